/// <summary>"Enough for the line": the indicator grows in and then keeps pulsing.</summary>
public sealed class EnoughIndicatorUI : IndicatorUI
{
    public override void Show()
    {
        base.Show();
        GrowThenPulse();
    }
}
