namespace Junkworks.Platform.Hosting;

/// <summary>The engine facilities every host gets, in frame order.</summary>
internal static class EngineModules
{
    public static void AddDefaults(Host host)
    {
        // Physics, tweens, UI, audio and rendering state modules are added here in that order.
        host.AddModule(new Physics.PhysicsModule());
        host.AddModule(new Tweening.TweenModule(host.Options.Seed));
        host.AddModule(new UI.UiModule());
        host.AddModule(new Audio.AudioModule());
        host.AddModule(new Rendering.AnimatorModule());
        host.AddModule(new Rendering.ParticleSystemModule());
        host.AddModule(new Rendering.RenderingModule());
    }
}
