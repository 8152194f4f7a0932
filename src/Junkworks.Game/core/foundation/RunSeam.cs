using System.Runtime.CompilerServices;
using Junkworks.Game.Services;
using Quillmere.Haptics;

namespace Junkworks.Game;

/// <summary>
/// Where a run of the game begins. Every host calls <see cref="Begin"/> as it is created: the game's static
/// state goes back to what a fresh process has, and the outside services start as recording stand-ins (the
/// desktop head swaps in its own through <see cref="GameServices.UseDesktopServices"/>).
/// </summary>
public static class RunSeam
{
    /// <summary>
    /// The one list of everything static the game keeps. A class that adds a static field adds its row here;
    /// a test walks the assembly and fails on any static left out.
    /// </summary>
    internal static readonly (Type Owner, Action Reset)[] Statics =
    [
        (typeof(Singleton<>), ResetClosedGenerics),
        (typeof(UiQueueManager), UiQueueManager.ResetStatics),
        (typeof(LevelController), LevelController.ResetStatics),
        (typeof(LevelProgress), LevelProgress.ResetStatics),
        (typeof(FinalProductCounter), FinalProductCounter.ResetStatics),
        (typeof(ShredderJunkCounter), ShredderJunkCounter.ResetStatics),
        (typeof(Shredder), Shredder.ResetStatics),
        (typeof(RailwayManager), RailwayManager.ResetStatics),
        (typeof(UIManager), UIManager.ResetStatics),
        (typeof(GroundController), GroundController.ResetStatics),
        (typeof(CollectableGenerator), CollectableGenerator.ResetStatics),
        (typeof(JunkSorter), JunkSorter.ResetStatics),
        (typeof(CollectableManager), CollectableManager.ResetStatics),
        (typeof(BlenderTrigger), BlenderTrigger.ResetStatics),
        (typeof(DiamondGenerator), DiamondGenerator.ResetStatics),
        (typeof(Coin), Coin.ResetStatics),
        (typeof(SawTrigger), SawTrigger.ResetStatics),
        (typeof(MagnetTrigger), MagnetTrigger.ResetStatics),
        (typeof(AdsManager), AdsManager.ResetStatics),
        (typeof(Analytics), Analytics.ResetStatics),
        (typeof(GoogleConsentFlowHandler), GoogleConsentFlowHandler.ResetStatics),
        (typeof(NativeReview), NativeReview.ResetStatics),
        (typeof(Haptic), Haptic.ResetStatics),
        (typeof(HapticsManager), () =>
        {
            HapticsManager.instance = null;
            HapticsManager.hapticFeedbackClass = null;
        }),
        (typeof(AdaptiveGraphics), () => AdaptiveGraphics.Instance = null),
        (typeof(GameServices), () => GameServices.Current = new GameServices()),
        (typeof(Scenes.VehiclePartShapes), Scenes.VehiclePartShapes.ResetStatics),
    ];

    // A closed generic type is made at run time and cannot have a row of its own: its type initializer adds its
    // reset here, which is process-wide wiring and outlives every run.
    private static readonly List<Action> ClosedGenericResets = new();

    // A library initialiser on purpose: tests, benchmarks and the desktop all reach the seam without wiring it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Join() => Host.AddCreationHook(Begin);

    public static void Begin(Host host)
    {
        foreach (var (_, reset) in Statics) reset();
    }

    /// <summary>For a generic class with statics: its type initializer hands over how to reset one closed type.</summary>
    internal static void JoinClosedGeneric(Action reset) => ClosedGenericResets.Add(reset);

    private static void ResetClosedGenerics()
    {
        foreach (var reset in ClosedGenericResets.ToArray()) reset();
    }
}
