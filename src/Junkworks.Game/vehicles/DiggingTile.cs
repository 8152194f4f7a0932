/// <summary>A block of earth the digger cuts down; cut a whole unit deep it is gone.</summary>
public sealed class DiggingTile : ScriptBehaviour
{
    internal const float GoneDepth = -1f;

    public void Cut(float amount)
    {
        transform.localPosition -= Vector3.UnitY * amount;
        if (transform.localPosition.Y <= GoneDepth) gameObject.SetActive(false);
    }
}
