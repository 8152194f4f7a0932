/*
 * Switches one slot of a ghost vehicle between its ghost object and its real object, and remembers
 * in PlayerPrefs that it was found. Init hands in the controller, and Load then restores the look
 * from the saved value. When a found mesh matches, CompareMesh can call Collect, which saves the
 * find and reports it to the controller through Activate.
 */
using System.Globalization;
using Junkworks.Platform.Rendering;

/// <summary>One part of a ghost vehicle: its ghost look until a vehicle part with its mesh is found, then its real look.</summary>
public sealed class GhostPart : ScriptBehaviour
{
    private const float PopSeconds = 0.2f;

    internal Mesh? _mesh;
    internal int _id;
    internal GameObject? _collectedPart;
    internal GameObject? _ghostPart;
    [NonSerialized] internal GhostController? _ghostController;
    [NonSerialized] private bool _collected;

    public bool IsCollected => _collected;

    public int Id => _id;

    /// <summary>
    /// Driver name plus id: name "Crane" and id 3 give "Crane3". Without a controller the key is
    /// the id alone, so Init has to run before Load or Collect.
    /// </summary>
    private string Key => (_ghostController.Exists() ? _ghostController.GetDriverName : string.Empty) + _id.ToString(CultureInfo.InvariantCulture);

    public void Init(GhostController controller) => _ghostController = controller;

    public void Load()
    {
        _collected = PlayerPrefs.GetInt(Key, 0) > 0;
        if (_collected) Activate();
        else Deactivate();
    }

    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        PlayerPrefs.SetInt(Key, 1);
        // Set before Activate, whose OnPartStateChanged call then finds the controller already
        // holding this part.
        if (_ghostController.Exists()) _ghostController.CollectedPart = this;
        Activate();
    }

    public void Activate()
    {
        if (_ghostPart.Exists()) _ghostPart.SetActive(false);
        if (_collectedPart.Exists()) _collectedPart.SetActive(true);
        _ghostController?.OnPartStateChanged();
    }

    public void Deactivate()
    {
        if (_ghostPart.Exists()) _ghostPart.SetActive(true);
        if (_collectedPart.Exists()) _collectedPart.SetActive(false);
    }

    public void DeactivateAll()
    {
        if (_ghostPart.Exists()) _ghostPart.SetActive(false);
        if (_collectedPart.Exists()) _collectedPart.SetActive(false);
    }

    public void Hide()
    {
        if (_collectedPart.Exists()) _collectedPart.SetActive(false);
    }

    /// <summary>The reveal: the real look pops in with the upgrade sparkle.</summary>
    public void Show()
    {
        if (!_collectedPart.Exists()) return;
        var look = _collectedPart.transform;
        _collectedPart.SetActive(true);
        // Ends a pop still running on this transform, so two tweens do not fight over its scale.
        // The new one grows from 0.1 to 1.2, holds, then settles at 1, 0.2 s each.
        Tweens.Kill(look);
        look.localScale = Vector3.One * 0.1f;
        Tweens.Sequence()
            .Append(look.DOScale(1.2f, PopSeconds))
            .AppendInterval(PopSeconds)
            .Append(look.DOScale(1f, PopSeconds))
            .SetTarget(look);
        var sparkle = Singleton<Resource>.Instance.CraneUpgradeParticle;
        if (sparkle.Exists()) Instantiate(sparkle, look.position + Vector3.UnitY, Quaternion.Identity);
    }

    /// <summary>
    /// Compares by reference: a copy with equal data does not match, and null never does, even when
    /// _mesh is null.
    /// </summary>
    public bool CheckState(Mesh? mesh) => mesh is not null && ReferenceEquals(mesh, _mesh);

    public bool CompareMesh(Mesh? mesh, bool collect)
    {
        var same = CheckState(mesh);
        if (same && collect) Collect();
        return same;
    }

    public void Reset()
    {
        _collected = false;
        Deactivate();
    }
}
