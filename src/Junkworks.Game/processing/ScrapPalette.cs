using Junkworks.Platform.Rendering;

/// <summary>
/// The 10 x 10 palette the scrap pieces are coloured from: rows are colour families of the junk (rust, grey, red,
/// blue, ...), columns run from light to dark. A coordinate c of 1 to 10 addresses texture coordinate c x 0.1,
/// which falls on the edge between two texels, so each cell is two texels wide and both carry its colour.
/// </summary>
public static class ScrapPalette
{
    private static Color Family(int row) => (row % 10) switch
    {
        0 => new Color(0.62f, 0.36f, 0.2f),
        1 => new Color(0.55f, 0.56f, 0.58f),
        2 => new Color(0.66f, 0.22f, 0.18f),
        3 => new Color(0.36f, 0.5f, 0.66f),
        4 => new Color(0.5f, 0.42f, 0.3f),
        5 => new Color(0.26f, 0.27f, 0.3f),
        6 => new Color(0.75f, 0.6f, 0.25f),
        7 => new Color(0.35f, 0.55f, 0.35f),
        8 => new Color(0.8f, 0.5f, 0.2f),
        _ => new Color(0.6f, 0.6f, 0.5f),
    };

    /// <summary>The colour of cell (x, y), both 1 to 10.</summary>
    public static Color Cell(int x, int y)
    {
        var family = Family(y - 1);
        var shade = 1.35f - 0.09f * (x - 1);
        return new Color(Math.Clamp(family.r * shade, 0f, 1f), Math.Clamp(family.g * shade, 0f, 1f), Math.Clamp(family.b * shade, 0f, 1f));
    }

    /// <summary>The cells nearest a junk colour: its own shade and the two beside it, so a heap of scrap is not flat.</summary>
    public static List<Vector2> CoordsOf(Color colour)
    {
        var best = (X: 1, Y: 1);
        var bestDistance = float.MaxValue;
        for (var y = 1; y <= 10; y++)
        {
            for (var x = 1; x <= 10; x++)
            {
                var c = Cell(x, y);
                var d = (c.r - colour.r) * (c.r - colour.r) + (c.g - colour.g) * (c.g - colour.g) + (c.b - colour.b) * (c.b - colour.b);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = (x, y);
            }
        }
        return [new Vector2(best.X, best.Y), new Vector2(Math.Max(1, best.X - 1), best.Y), new Vector2(Math.Min(10, best.X + 1), best.Y)];
    }

    public static Texture2D Texture()
    {
        var texture = new Texture2D(20, 20) { name = "Scrap palette", filterMode = FilterMode.Point };
        for (var py = 0; py < 20; py++)
        {
            for (var px = 0; px < 20; px++) texture.SetPixel(px, py, Cell(CellOf(px), CellOf(py)));
        }
        texture.Apply();
        return texture;
    }

    // Texels 2c - 1 and 2c belong to cell c; texel 0 wraps round to cell 10.
    private static int CellOf(int texel) => texel == 0 ? 10 : (texel + 1) / 2;
}
