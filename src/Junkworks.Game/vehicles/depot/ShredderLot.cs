/// <summary>A bay a processing line stands on; closed, it shows its cover.</summary>
public sealed class ShredderLot : ScriptBehaviour
{
    internal GameObject? _closeObj;

    public bool IsClosed => _closeObj.Exists() && _closeObj.activeSelf;

    public void Set(IShredder shredder)
    {
        if (_closeObj.Exists()) _closeObj.SetActive(false);
        shredder.gameObject.SetActive(true);
        shredder.transform.position = transform.position;
        shredder.EnableShredder();
    }

    public void Close()
    {
        if (_closeObj.Exists()) _closeObj.SetActive(true);
    }
}
