/*
 * Gives the copy tests references, collections, plain values and fields that a copy leaves at
 * their defaults, and counts its own wake-ups.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.SceneGraph;

/// <summary>Every kind of field Instantiate treats differently.</summary>
internal sealed class Holder : ScriptBehaviour
{
    public Transform? inside;
    public GameObject? outside;
    public Holder? self;
    public List<Transform> list = new();
    public Transform[] array = Array.Empty<Transform>();
    public Payload payload = new();
    public int number;
    public Dictionary<string, int> cache = new();
    [NonSerialized] public int runtime;
    public Action? callback;
    public int awakes;

    /// <summary>
    /// Stays 0 on a template and reaches 1 on its copy.
    /// </summary>
    protected override void Awake() => awakes++;
}
