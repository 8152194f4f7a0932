/*
 * Builds a full-window canvas with a countdown and reports how the viewing ended through one of
 * two callbacks. Open creates the objects, hands over the callbacks and hooks up the close button
 * and back key; Update then runs the time down. The button, the back key and the countdown all
 * meet in End, which lets only the first through. The overlay does not remove itself, so whoever
 * opened it must destroy its game object.
 */
using System.Globalization;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Services;

/// <summary>
/// A simulated video drawn over the whole window: a title, a countdown and a close button (the back key closes it
/// too). Exactly one of its two endings is reported.
/// </summary>
public sealed class RewardedVideoOverlay : ScriptBehaviour
{
    private const int SortingOrder = 1000;

    private Text? _countdown;
    private float _left;
    private Action? _watched;
    private Action? _closedEarly;
    private bool _ended;
    private bool _onBackKey;

    public float SecondsLeft => _left;

    public static RewardedVideoOverlay Open(float seconds, Action watched, Action closedEarly)
    {
        var canvas = UiBuilder.Canvas("RewardedVideo", SortingOrder);
        // Keeps the countdown alive when a scene loads while it is showing.
        DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.transform;
        UiBuilder.Image(UiBuilder.Full(root, "Backdrop", typeof(Image)), new Color(0.02f, 0.02f, 0.03f, 0.94f));
        UiBuilder.Label(root, "Title", "Rewarded video", 84f, UiBuilder.Paper, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 140f));
        var countdown = UiBuilder.Label(root, "Countdown", string.Empty, 200f, UiBuilder.Accent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 260f));
        var close = UiBuilder.Button(root, "Close", "Close", UiBuilder.Ink, new Vector2(0.85f, 0.93f), Vector2.Zero, new Vector2(240f, 110f));
        var overlay = canvas.gameObject.AddComponent<RewardedVideoOverlay>();
        overlay._countdown = countdown;
        overlay._left = seconds;
        overlay._watched = watched;
        overlay._closedEarly = closedEarly;
        close.onClick.AddListener(overlay.CloseEarly);
        overlay.ShowCountdown();
        // The shell's back key would otherwise open the quit confirmation under the video.
        var shell = UIManager.Instance;
        if (shell is not null)
        {
            shell.SubscribeToBackButton(overlay.OnBackKey);
            overlay._onBackKey = true;
        }
        return overlay;
    }

    public void CloseEarly() => End(_closedEarly);

    protected override void Update()
    {
        if (_ended) return;
        // Escape is polled only when no shell took the subscription; otherwise the shell delivers
        // the key.
        if (!_onBackKey && Input.GetKeyDown(KeyCode.Escape))
        {
            CloseEarly();
            return;
        }
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        _left -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (_left <= 0f) End(_watched);
    }

    protected override void OnDestroy()
    {
        // Needed when the video ended without the back key, since the handler is then still in the
        // shell's list.
        if (_onBackKey) UIManager.Instance?.UnSubscribeToBackButton(OnBackKey);
    }

    private void OnBackKey()
    {
        // The shell empties its handler list on every press.
        _onBackKey = false;
        CloseEarly();
    }

    private void End(Action? ending)
    {
        if (_ended) return;
        // Set before the callback runs, so a callback that leads back here cannot report a second
        // ending.
        _ended = true;
        ending?.Invoke();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 2.4 seconds left shows 3 and 0 appears only once the time is up; Max hides
        // a negative overshoot.
        if (_countdown.Exists()) _countdown.text = Math.Max(0, (int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture);
    }
}
