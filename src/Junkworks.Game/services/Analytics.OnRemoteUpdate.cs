public sealed partial class Analytics
{
    /// <summary>
    /// Receives the level1_wagon setting as text once remote settings are ready.
    /// </summary>
    public delegate void OnRemoteUpdate(string value);
}
