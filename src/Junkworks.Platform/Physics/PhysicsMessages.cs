/*
 * Turns a pair event into script callbacks, once for each side. Deliver picks the trigger or
 * collision path, and each path collects the scripts into a rented list, calls those still live
 * and returns the list. The scripts are collected anew for the second side, so it sees what the
 * first side's callbacks changed.
 */
using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Delivers trigger and collision events to the live scripts of both objects, and of each side's rigid body
/// object when the collider sits on a child of it. A failing script is logged and the others still run.
/// </summary>
internal static class PhysicsMessages
{
    public static void Deliver(in PairEvent e)
    {
        var a = e.A;
        var b = e.B;
        if (e.IsTrigger)
        {
            SendTrigger(a, b, e.Phase);
            SendTrigger(b, a, e.Phase);
        }
        else
        {
            // Both velocities are read before any callback, so a script that changes one does not
            // alter what the other side is told. A collider without a rigid body counts as still.
            // With A at (1,0,0) and B at rest, A receives (-1,0,0) and B receives (1,0,0).
            var va = a.AttachedTo?.velocity ?? Vector3.Zero;
            var vb = b.AttachedTo?.velocity ?? Vector3.Zero;
            SendCollision(a, new Collision(b, vb - va), e.Phase);
            SendCollision(b, new Collision(a, va - vb), e.Phase);
        }
    }

    private static void SendTrigger(Collider self, Collider other, PairPhase phase)
    {
        var scripts = ScriptSnapshot.Rent();
        try
        {
            Collect(self, scripts);
            foreach (var s in scripts)
            {
                // Asked just before each call, since an earlier script in the list may have
                // destroyed or disabled this one.
                if (!IsLive(s)) continue;
                try
                {
                    switch (phase)
                    {
                        case PairPhase.Enter: s.OnTriggerEnter(other); break;
                        case PairPhase.Stay: s.OnTriggerStay(other); break;
                        case PairPhase.Exit: s.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
        finally
        {
            ScriptSnapshot.Return(scripts);
        }
    }

    private static void SendCollision(Collider self, Collision collision, PairPhase phase)
    {
        // Collisions have no stay callback; past this line anything but Enter is an Exit.
        if (phase == PairPhase.Stay) return;
        var scripts = ScriptSnapshot.Rent();
        try
        {
            Collect(self, scripts);
            foreach (var s in scripts)
            {
                if (!IsLive(s)) continue;
                try
                {
                    if (phase == PairPhase.Enter) s.OnCollisionEnter(collision);
                    else s.OnCollisionExit(collision);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
        finally
        {
            ScriptSnapshot.Return(scripts);
        }
    }

    // A snapshot, since a callback may add or remove components.
    private static void Collect(Collider self, List<ScriptBehaviour> into)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        ScriptSnapshot.AddScripts(go, into);
        var body = self.AttachedTo;
        // A body on the collider's own object is left out, or its scripts would be called twice.
        if (body is not null && !body.IsDestroyed && body.gameObject != go) ScriptSnapshot.AddScripts(body.gameObject, into);
    }

    private static bool IsLive(ScriptBehaviour s) => !s.IsDestroyed && s.EnabledCalled;

}
