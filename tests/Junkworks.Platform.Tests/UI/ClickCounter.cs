/*
 * Counts calls to Add per component, so a test can tell which instance a listener reached.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.UI;

public sealed class ClickCounter : ScriptBehaviour
{
    public int Count;

    public void Add() => Count++;
}
