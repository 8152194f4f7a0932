/*
 * Builds the walking character from primitive shapes, with its physics body, animator, movement
 * control and touch handler. Build links the control and the handler to each other, since the
 * control subscribes the handler and the handler calls the control back. Moves creates the two
 * looping clips and the state machine that switches between them, with Wave and Bounce supplying
 * the curves. The clips reach the parts by path, so the child names used in Build and the paths in
 * Moves must stay the same.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The on-foot character: a worker in overalls and a hard hat, about a third of a vehicle tall, who sways idly
/// and bounces with swinging legs while running.
/// </summary>
internal static class HumanModelBuilder
{
    internal const float RunSpeed = 5f;

    public static HumanControl Build() =>
        Templates.Create("Human", root =>
        {
            var overalls = Shapes.Paint("Overalls", new Color(0.2f, 0.35f, 0.75f));
            var vest = Shapes.Paint("Vest", new Color(1f, 0.55f, 0.1f));
            var hat = Shapes.Paint("Hard hat", new Color(0.98f, 0.82f, 0.1f));
            var skin = Shapes.Paint("Skin", new Color(0.95f, 0.75f, 0.6f));

            var body = root.AddComponent<Rigidbody>();
            body.useGravity = false;
            // HumanControl places the body by setting its position and rotation, so neither
            // gravity nor collisions may push it.
            body.isKinematic = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.4f;
            // With height 1.4 this spans 0.05 to 1.45 above the root, roughly from the soles to
            // the hat.
            capsule.center = new Vector3(0f, 0.75f, 0f);

            // The clips move this child and not the root, so sway and bounce never disturb the
            // position HumanControl sets or the collider.
            var figure = VehicleTemplateBuilder.Child("Figure", root.transform);
            Shapes.Make(PrimitiveType.Cube, "Torso", figure, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.5f, 0.3f), vest);
            Shapes.Make(PrimitiveType.Sphere, "Head", figure, new Vector3(0f, 1.35f, 0f), new Vector3(0.32f), skin);
            Shapes.Make(PrimitiveType.Sphere, "Hat", figure, new Vector3(0f, 1.45f, 0f), new Vector3(0.36f, 0.2f, 0.36f), hat);
            foreach (var x in new[] { -0.32f, 0.32f }) Shapes.Make(PrimitiveType.Cube, "Arm", figure, new Vector3(x, 0.9f, 0f), new Vector3(0.12f, 0.45f, 0.14f), vest);
            var legs = new List<Transform>();
            foreach (var x in new[] { -0.13f, 0.13f })
            {
                // The hip is the pivot at the top of the leg: the cube below is 0.6 long and
                // centred 0.3 under it, so rotating the hip swings the foot. The names are part of
                // the run clip's paths.
                var hip = VehicleTemplateBuilder.Child(x < 0f ? "Left hip" : "Right hip", figure, new Vector3(x, 0.65f, 0f));
                Shapes.Make(PrimitiveType.Cube, "Leg", hip, new Vector3(0f, -0.3f, 0f), new Vector3(0.17f, 0.6f, 0.2f), overalls);
                legs.Add(hip);
            }

            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = Moves();
            var control = root.AddComponent<HumanControl>();
            var handler = root.AddComponent<HumanInputHandler>();
            control.inputHandler = handler;
            control.animator = animator;
            control.rBody = body;
            control.currentSpeed = RunSpeed;
            handler._humanControl = control;
        }).GetComponent<HumanControl>()!;

    /// <summary>Idle: a slow sway. Run: a bounce with the legs swinging against each other; "value" 1 runs, 0 stands.</summary>
    private static AnimatorController Moves()
    {
        var moves = new AnimatorController("Human");
        moves.AddParameter("value", AnimatorControllerParameterType.Int);
        var idleClip = new AnimatorClip("Idle", isLooping: true);
        idleClip.SetCurve("Figure", AnimatorCurveProperty.LocalEulerZ, Wave(1.6f, 2f));
        var runClip = new AnimatorClip("Run", isLooping: true);
        // Two bounces in each 0.4 s cycle, one for each leg's swing.
        runClip.SetCurve("Figure", AnimatorCurveProperty.LocalPositionY, Bounce(0.4f, 0.12f));
        runClip.SetCurve("Figure/Left hip", AnimatorCurveProperty.LocalEulerX, Wave(0.4f, 35f));
        // The negated amplitude keeps this leg opposite the left one: at 0.1 s they stand at -35
        // and 35 degrees.
        runClip.SetCurve("Figure/Right hip", AnimatorCurveProperty.LocalEulerX, Wave(0.4f, -35f));
        var idle = moves.AddState("Idle", idleClip);
        var run = moves.AddState("Run", runClip);
        moves.defaultState = idle;
        // HumanControl's Run sets the parameter to 1 and Idle to 0; any other value would leave
        // the current state playing.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Equals, 1f, "value");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Equals, 0f, "value");
        return moves;
    }

    /// <summary>
    /// One full swing to both sides: Wave(0.4, 35) passes 0, 35, 0, -35, 0 at steps of 0.1 s.
    /// Starting and ending at 0 lets the clip loop without a jump.
    /// </summary>
    private static AnimationCurve Wave(float seconds, float amplitude) => new(
        new Keyframe(0f, 0f), new Keyframe(seconds / 4f, amplitude), new Keyframe(seconds / 2f, 0f),
        new Keyframe(seconds * 3f / 4f, -amplitude), new Keyframe(seconds, 0f));

    /// <summary>
    /// Like Wave, but both peaks are positive, so the figure never sinks below its rest height:
    /// Bounce(0.4, 0.12) peaks at 0.1 s and 0.3 s.
    /// </summary>
    private static AnimationCurve Bounce(float seconds, float height) => new(
        new Keyframe(0f, 0f), new Keyframe(seconds / 4f, height), new Keyframe(seconds / 2f, 0f),
        new Keyframe(seconds * 3f / 4f, height), new Keyframe(seconds, 0f));
}
