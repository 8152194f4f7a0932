/*
 * Names one of three axes, numbered 0 to 2 without gaps.
 */
namespace Quillmere;

public enum VectorAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
