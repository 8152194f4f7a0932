/// <summary>The location's weather effect; it keeps the offset it had to the camera rig when it was handed over.</summary>
public sealed class WeatherParticle : ScriptBehaviour
{
    internal Transform? _follow;

    internal Vector3 _offset;

    public void SetFollowTransform(Transform follow)
    {
        _offset = transform.position;
        _follow = follow;
    }

    protected override void Update()
    {
        if (_follow.Exists()) transform.position = _follow.position + _offset;
    }
}
