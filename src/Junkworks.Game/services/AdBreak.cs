/// <summary>The countdown bar before an interstitial; the game shows none, so it stays hidden.</summary>
public sealed class AdBreak : Singleton<AdBreak>
{
    protected override void Awake() => gameObject.SetActive(false);
}
