/// <summary>An advert hub with no state and no behaviour, kept for the scenes that hold it.</summary>
public sealed class Ads : Singleton<Ads>
{
}
