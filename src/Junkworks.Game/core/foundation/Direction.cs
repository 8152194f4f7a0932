namespace Quillmere;

/// <summary>A face of an axis-aligned box: UP is the greatest y, LEFT the least x, FORWARD the greatest z.</summary>
public enum Direction
{
    ANY = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
    FORWARD = 5,
    BACKWARD = 6,
}
