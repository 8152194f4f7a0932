/// <summary>The saved collected flags of the items the lines have credited.</summary>
public static class CollectableManager
{
    /// <summary>The next-day press: the day's junk lies on the ground again on its next visit.</summary>
    public static void ResetSavedIdentifiers() => Debug.LogDebug("CollectableManager.ResetSavedIdentifiers()");
}
