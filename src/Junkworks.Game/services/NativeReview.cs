using Junkworks.Game.Services;

/// <summary>The store-review hook that the start panel calls on a few days; the store's prompt is a stand-in.</summary>
public sealed class NativeReview : ScriptBehaviour
{
    public static NativeReview? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    public static void Request() => GameServices.Current.Review.Request();

    public static void RewiewRequest() => Request();
}
