using Junkworks.Platform.UI;

/// <summary>How a booster kind looks on the strip, and the slot its offer or booster stands in.</summary>
[Serializable]
public sealed class RVBoosterInfo
{
    public BoosterTargetType type;
    public Sprite? icon;
    public string info = string.Empty;
    public int index;
}
