using Quillmere;
using Junkworks.Platform.Audio;

/// <summary>
/// The coin a final product or a money reward turns into: it flies to the coin counter and pays its value times
/// the current profit factor there. However many coins start together, one start sound plays per 0.07 s.
/// </summary>
public class Coin : ScriptBehaviour
{
    internal const float AudioGapSeconds = 0.07f;

    internal GameObject? child;
    internal AudioSource? source;
    internal AudioClip? clipStart;
    internal AudioClip? clipEnd;

    private static float audioLastPlayTime;

    internal static void ResetStatics() => audioLastPlayTime = 0f;

    public static bool IsAudioReady => Time.time - audioLastPlayTime >= AudioGapSeconds;

    public void Play(int value)
    {
        transform.SetParent(Singleton<Resource>.Instance.CoinUITransform, true);
        transform.localScale *= 0.8f;
        transform.DORotate(new Vector3(0f, 1000f, 0f), 1.3f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var p = transform.position;
        if (IsAudioReady)
        {
            if (source.Exists()) source.PlayOneShot(clipStart, 0.45f);
            audioLastPlayTime = Time.time;
        }
        var half = transform.localScale / 2f;
        Utility.Move(transform, p + new Vector3(0f, 5f, 0f), 0.3f, () =>
            Utility.Move(transform, p + new Vector3(0f, 3f, 0f), 0.3f, () =>
            {
                Utility.Scale(transform, half, 1f, null);
                Utility.LocalMove(transform, Vector3.Zero, 1f, () => Pay(value));
            }));
    }

    private void Pay(int value)
    {
        if (source.Exists()) source.PlayOneShot(clipEnd, 0.3f);
        Singleton<GameManager>.Instance.OnCollectCoin(value);
        if (child.Exists()) child.SetActive(false);
        if (this.Exists()) Destroy(gameObject, 1f);
    }
}
