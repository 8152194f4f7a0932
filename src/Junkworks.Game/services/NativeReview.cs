/// <summary>The store-review hook; the game asks on a few days.</summary>
public static class NativeReview
{
    public static void Request() => Junkworks.Game.Services.GameServices.Current.Review.Request();
}
