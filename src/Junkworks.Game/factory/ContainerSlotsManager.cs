namespace Factory;

/// <summary>The factory's container slots and their merge mode.</summary>
public class ContainerSlotsManager : ScriptBehaviour
{
    /// <summary>The shortest grind left over the slots; zero when none grinds.</summary>
    public virtual TimeSpan GetLeastRemainTimer() => TimeSpan.Zero;

    /// <summary>Whether a slot holds a reward not yet claimed.</summary>
    public virtual bool CheckUnclaimedContainerReward() => false;
}
