/// <summary>What a line tells its machine sound: when it grinds, and each press stroke.</summary>
public interface IMachineSounds
{
    event Action<bool>? OnGrind;

    event Action? OnPressProceed;
}
