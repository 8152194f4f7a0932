/// <summary>A marker over the ground that opens on its day; it keeps turning its back to the camera rig.</summary>
public sealed class UnlockedIndicator : ScriptBehaviour
{
    internal int _day;

    public void Show(int day)
    {
        if (day == _day) gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        var away = transform.position - Singleton<GameCamera>.Instance.transform.position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) transform.rotation = QuaternionEx.LookRotation(away);
    }
}
