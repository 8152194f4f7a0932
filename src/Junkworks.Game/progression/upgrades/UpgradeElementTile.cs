/*
 * Draws one level slot of an upgrade row from two images, a fill and a star. UpgradeElementUI
 * clones it, sets the star, then the group colour, then fills it if the level is bought; a later
 * purchase runs AnimateFill, which reuses the colour SetFillColor remembered. Whether a tile
 * counts as filled or starred is read from the images' active state, not kept in a field.
 */
using Junkworks.Platform.UI;

/// <summary>One of a row's seven tiles: filled once its level is bought, starred at an evolve step.</summary>
public sealed class UpgradeElementTile : ScriptBehaviour
{
    private const float AnimateSeconds = 0.5f;
    private const float Overshoot = 15f;

    internal Image? _imgStar;
    internal Image? _imgFill;
    internal List<Color> _colors = new();
    internal Sprite? starUnlocked;
    internal Color starColorUnlocked = Color.white;
    [NonSerialized] private int _colorIndex;

    public bool IsFilled => _imgFill.Exists() && _imgFill.gameObject.activeSelf;

    public bool HasStar => _imgStar.Exists() && _imgStar.gameObject.activeSelf;

    public int ColorIndex => _colorIndex;

    public void Star(bool show)
    {
        if (_imgStar.Exists()) _imgStar.gameObject.SetActive(show);
    }

    public void Fill()
    {
        if (_imgFill.Exists()) _imgFill.gameObject.SetActive(true);
        if (!_imgStar.Exists()) return;
        if (starUnlocked is not null) _imgStar.sprite = starUnlocked;
        _imgStar.color = starColorUnlocked;
    }

    /// <summary>Groups past the last colour start the colours again.</summary>
    public void SetFillColor(int index, bool force)
    {
        if (_colors.Count == 0) return;
        // The second modulo keeps a negative index in range: with three colours, 4 gives 1 and -1
        // gives 2.
        _colorIndex = ((index % _colors.Count) + _colors.Count) % _colors.Count;
        if (_imgFill.Exists()) _imgFill.color = _colors[_colorIndex];
    }

    public void AnimateFill()
    {
        // Stops a running pop first, so that two tweens don't fight over the scale.
        Tweens.Kill(transform);
        transform.localScale = Vector3.One * 0.7f;
        transform.DOScale(1f, AnimateSeconds).SetEase(Ease.OutBack, Overshoot);
        Fill();
        if (!_imgFill.Exists() || _colors.Count == 0) return;
        Tweens.Kill(_imgFill);
        _imgFill.color = Color.white;
        _imgFill.DOColor(_colors[_colorIndex], AnimateSeconds).SetEase(Ease.OutCubic);
    }
}
