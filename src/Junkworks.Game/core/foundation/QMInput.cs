namespace Quillmere;

/// <summary>Queries over the first touch. Positions are read only while a touch is down.</summary>
public static class QMInput
{
    public static bool GetPointer => Input.touchCount > 0;

    public static int TouchCount => Input.touchCount;

    public static Touch GetTouch(int touchIndex) => Input.GetTouch(touchIndex);

    public static Vector2 PointerPos => Input.GetTouch(0).position;

    /// <summary>Pixels over the shorter screen side, the same divisor on both axes, so gestures keep their shape.</summary>
    public static Vector2 NormalizedPointerPos => PointerPos / Math.Min(Screen.width, Screen.height);

    public static Vector2 ViewportPointerPos => PointerPos / new Vector2(Screen.width, Screen.height);

    public static TouchPhase PointerPhase => Input.touchCount > 0 ? Input.GetTouch(0).phase : TouchPhase.Canceled;
}
