/*
 * Checks which Marker components the type lookups return and which objects GameObject.Find sees by
 * name. Each row starts a host with two loaded scenes, brings one Marker into the state the row
 * names, and compares the lookups with and without inactive objects. The row's text is also the
 * object's name, so the last assertion can search for it.
 */
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.SceneGraph;

public sealed class FindTests
{
    [Theory]
    [InlineData("first scene", true, true)]
    [InlineData("additive scene", true, true)]
    [InlineData("survives loads", true, true)]
    [InlineData("inactive object", false, true)]
    [InlineData("under inactive parent", false, true)]
    [InlineData("disabled component", false, true)]
    [InlineData("destroyed", false, false)]
    [InlineData("template", false, false)]
    public void FindObjectOfTypeSeesActiveObjectsOfEveryLoadedScene(string where, bool found, bool foundWithInactive)
    {
        using var host = TestHost.Create(1f / 60f, ("First", _ => { }), ("Extra", _ => { }));
        host.LoadScene("First");
        host.LoadScene("Extra", LoadSceneMode.Additive);
        // The object joins the active scene, which is why the additive row switches the active
        // scene before calling this.
        Marker Make() => new GameObject(where).AddComponent<Marker>();
        Marker marker;
        switch (where)
        {
            case "first scene":
                marker = Make();
                break;
            case "additive scene":
                SceneManager.SetActiveScene(SceneManager.GetSceneByName("Extra")!);
                marker = Make();
                break;
            case "survives loads":
                marker = Make();
                Object.DontDestroyOnLoad(marker);
                break;
            case "inactive object":
                marker = Make();
                marker.gameObject.SetActive(false);
                break;
            case "under inactive parent":
                var parent = new GameObject("Parent");
                marker = Make();
                marker.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
            case "disabled component":
                marker = Make();
                marker.enabled = false;
                break;
            case "destroyed":
                marker = Make();
                // No frame is stepped afterwards, so the lookups must miss the object before its
                // removal at the frame's end.
                Object.Destroy(marker.gameObject);
                break;
            default:
                // A template stays hidden even when inactive objects are asked for.
                marker = Templates.Create(where, root => root.AddComponent<Marker>()).GetComponent<Marker>()!;
                break;
        }

        Assert.Equal(found ? marker : null, Object.FindObjectOfType<Marker>());
        Assert.Equal(foundWithInactive ? marker : null, Object.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal(found ? 1 : 0, Object.FindObjectsOfType<Marker>().Length);
        // Find looks at the object, not its component: a disabled Marker sits on an active object,
        // so the name is still found.
        Assert.Equal(found || where == "disabled component", GameObject.Find(where) is not null);
    }
}
