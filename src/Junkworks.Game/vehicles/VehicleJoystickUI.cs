/*
 * Each late frame reads the driven vehicle's joystick handler and lays out ring and knob from it,
 * scaling its units of the screen's shorter side to canvas units.
 */
using Junkworks.Platform.UI;
using Quillmere;

/// <summary>The driven vehicle's joystick on screen: a ring where the press began and a knob under the finger.</summary>
public sealed class VehicleJoystickUI : ScriptBehaviour
{
    internal Canvas? _canvas;
    internal RectTransform? _ring;
    internal RectTransform? _knob;

    protected override void LateUpdate()
    {
        var handler = Singleton<Player>.Instance.CurrentDriver is { } driver && driver.CurrentVehicle.Exists() ? driver.CurrentVehicle.InputHandler : null;
        var shown = handler.Exists() && QMInput.TouchCount == 1 && Singleton<InputControl>.Instance.CheckSubscription(handler);
        if (_ring.Exists()) _ring.gameObject.SetActive(shown);
        if (!shown || !_ring.Exists() || !_knob.Exists() || !_canvas.Exists()) return;
        // Pixels over the scale factor give canvas units: a shorter side of 1080 at factor 2 is
        // 540, so a joystick size of 0.25 draws a 135-unit ring. The floor avoids dividing by
        // zero.
        var shorter = Math.Min(Screen.width, Screen.height) / Math.Max(_canvas.scaleFactor, 1e-6f);
        var start = handler!.StartPoint;
        var delta = handler.InputDelta;
        _ring.anchoredPosition = new Vector2(start.X, start.Y) * shorter;
        _ring.sizeDelta = new Vector2(handler.JoystickSize * shorter);
        // The handler keeps the drag within half of JoystickSize.
        _knob.anchoredPosition = new Vector2(delta.X, delta.Y) * shorter;
        _knob.sizeDelta = new Vector2(handler.JoystickSize * shorter * 0.4f);
    }
}
