/// <summary>The vehicles of one day of a location and what each may do that day.</summary>
[Serializable]
public sealed class ParkingData
{
    internal List<PData> _datas = new();
    internal int driverTypeCount;

    public List<PData> Datas => _datas;
}
