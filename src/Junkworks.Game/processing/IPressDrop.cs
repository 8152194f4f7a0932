/// <summary>What the press's drop point asks of a magnet that comes down over it: to let its load go into the collector.</summary>
public interface IPressDrop
{
    void DropInPress(IMagnetLoadReceiver metalCollector);
}
