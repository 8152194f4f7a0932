using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.SceneGraph;

/// <summary>Loads a scene from inside its Update, as game code does.</summary>
internal sealed class SceneLoader : ScriptBehaviour
{
    public string scene = "";

    protected override void Update()
    {
        if (scene.Length == 0) return;
        SceneManager.LoadScene(scene);
        scene = "";
    }
}
