/// <summary>"The vehicle is full": the indicator grows in and then keeps pulsing.</summary>
public sealed class FullIndicatorUI : IndicatorUI
{
    public override void Show()
    {
        base.Show();
        GrowThenPulse();
    }
}
