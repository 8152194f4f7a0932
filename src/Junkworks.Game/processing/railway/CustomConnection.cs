using Junkworks.Platform.Curves;

/// <summary>
/// The junction where a station's track meets the lines' tracks: each wagon goes on to the track of its own
/// kind's line, and a follower coming from a line's track goes back onto the station's track.
/// </summary>
public sealed class CustomConnection : ScriptBehaviour
{
    internal SplineComputer? _startSpline;
    internal SplineComputer? _metalShredderSpline;
    internal SplineComputer? _foodShredderSpline;
    internal SplineComputer? _woodShredderSpline;

    /// <summary>The branch of <paramref name="junction"/> to take; -1 (stop and report the end) when the wanted track is not among them.</summary>
    public int SelectConnectedControlPoint(SplineFollower follower, SplineJunction junction)
    {
        Debug.LogDebug("CONNECTION");
        var target = TargetFor(follower, junction.Spline);
        if (!target.Exists()) return -1;
        var wanted = target.Spline;
        for (var i = 0; i < junction.Branches.Count; i++)
        {
            if (ReferenceEquals(junction.Branches[i].Spline, wanted)) return i;
        }
        return -1;
    }

    /// <summary>The track a follower goes on to from <paramref name="from"/>.</summary>
    public SplineComputer? TargetFor(SplineFollower follower, Spline from)
    {
        if (!_startSpline.Exists() || !ReferenceEquals(from, _startSpline.Spline)) return _startSpline;
        var wagon = follower.GetComponent<WagonController>();
        return wagon switch
        {
            MetalWagon => _metalShredderSpline,
            WoodWagon => _woodShredderSpline,
            _ => _foodShredderSpline,
        };
    }

    /// <summary>Binds the choice to a follower's junctions.</summary>
    public void Bind(SplineFollower follower) => follower.onJunction = junction => SelectConnectedControlPoint(follower, junction);
}
