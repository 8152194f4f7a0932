using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

/// <summary>Steps a tween manager in whole frames of a binary-exact length, so timelines land on frames.</summary>
internal static class Frames
{
    public const float Dt = 0.125f;

    public static void Run(TweenManager manager, float seconds, float timeScale = 1f)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) manager.Update(Dt * timeScale, Dt);
    }

    public static TweenManager NewManager(int seed = 1) => new(new System.Random(seed)) { defaultEase = Ease.Linear };
}
