/// <summary>The store-review hook; the game asks on a few days and nothing is requested.</summary>
public static class NativeReview
{
    public static void Request() => Debug.LogDebug("NativeReview.Request()");
}
