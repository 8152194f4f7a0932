using Junkworks.Platform.Input;

/// <summary>Developer aid, only with the developer flag: P sends the wagon off on its ride.</summary>
public sealed class Wagon_Test : ScriptBehaviour
{
    internal WagonController? wagon;

    protected override void Update()
    {
        if (!wagon.Exists() || !Input.GetKeyDown(KeyCode.P)) return;
        var manager = Object.FindObjectOfType<GameManager>();
        if (!manager.Exists() || !manager.CHEAT) return;
        if (wagon.gameObject.activeInHierarchy && !wagon.IsRiding) wagon.Play(null);
    }
}
