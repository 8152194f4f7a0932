using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// An ordered listener list. Calls go through a snapshot, so a listener may add or remove listeners while
/// being called; one that throws is logged and the rest still run.
/// </summary>
internal sealed class Listeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _list = new();

    public int Count => _list.Count;

    public void Add(TDelegate? call)
    {
        if (call is null)
        {
            Debug.LogWarning("UI event: a null listener was not added.");
            return;
        }
        _list.Add(call);
    }

    public void Remove(TDelegate? call)
    {
        if (call is null) return;
        var i = _list.LastIndexOf(call);
        if (i >= 0) _list.RemoveAt(i);
    }

    public void Clear() => _list.Clear();

    public void Invoke(Action<TDelegate> call)
    {
        if (_list.Count == 0) return;
        foreach (var d in _list.ToArray())
        {
            try
            {
                call(d);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Copies another list's listeners for a copied object. A listener bound to an object inside the copied tree
    /// is rebound to that object's copy, as a scene's wired-up listeners are; lambdas and outside objects stay.
    /// </summary>
    public void CopyFrom(Listeners<TDelegate> source, Component sourceOwner, Component copyOwner)
    {
        _list.Clear();
        foreach (var d in source._list)
        {
            foreach (var single in d.GetInvocationList())
            {
                _list.Add((TDelegate)Rebind(single, sourceOwner, copyOwner));
            }
        }
    }

    private static Delegate Rebind(Delegate d, Component sourceOwner, Component copyOwner)
    {
        var target = d.Target switch
        {
            Component c => (Scenes.Object)c,
            GameObject g => g,
            _ => null,
        };
        if (target is null) return d;
        var mapped = CopyRelation.Find(target, sourceOwner, copyOwner);
        if (mapped is null || ReferenceEquals(mapped, target)) return d;
        try
        {
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        }
        catch (ArgumentException)
        {
            return d;
        }
    }
}
