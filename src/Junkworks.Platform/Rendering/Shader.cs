/*
 * Shaders are found by name and cached, so one name yields one instance for the life of the
 * process. Property names likewise map to small integer ids that are never reassigned. Global
 * values live elsewhere: each setter writes into the current RenderState under the id and raises
 * GlobalsVersion, while getters read the same dictionaries. A new host therefore starts with no
 * global values, yet ids held by game code stay valid. The string overloads resolve the name
 * through PropertyToID first.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A named shader and the global shader values. The desktop has one lit shader family; a name containing
/// "Unlit" draws without lighting, one containing "Transparent" defaults its materials to the transparent queue.
/// Property ids are fixed for the whole process, so game code may keep them in static fields.
/// </summary>
public sealed class Shader
{
    /// <summary>
    /// Paired with Names: an id is the index of its name there, so both must grow together under
    /// the lock on Ids, and entries must never be removed or reordered.
    /// </summary>
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    /// <summary>
    /// Keys are case-sensitive although the flags ignore case: "unlit/a" and "Unlit/A" are two
    /// instances, both unlit.
    /// </summary>
    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        this.name = name;
        unlit = name.Contains("Unlit", StringComparison.OrdinalIgnoreCase);
        transparent = name.Contains("Transparent", StringComparison.OrdinalIgnoreCase);
    }

    public const string StandardName = "Standard";

    public string name { get; }

    internal bool unlit { get; }

    internal bool transparent { get; }

    /// <summary>Any name answers a shader, so content naming a shader we do not have still draws.</summary>
    public static Shader Find(string name)
    {
        if (string.IsNullOrEmpty(name)) name = StandardName;
        lock (Shaders)
        {
            if (!Shaders.TryGetValue(name, out var s)) Shaders[name] = s = new Shader(name);
            return s;
        }
    }

    public static Shader Standard => Find(StandardName);

    /// <summary>
    /// Ids count up from 0 in order of first use. An unknown name is registered even when the
    /// caller is only a getter; a null name throws from the dictionary.
    /// </summary>
    public static int PropertyToID(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    internal static string IdToName(int id)
    {
        // An id never handed out becomes text such as "#57" instead of throwing.
        lock (Ids) return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
    }

    private static RenderState S => RenderState.Current;

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);

    public static void SetGlobalFloat(int id, float value)
    {
        S.GlobalFloats[id] = value;
        // Raised even when the stored value is unchanged.
        S.GlobalsVersion++;
    }

    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));

    public static float GetGlobalFloat(int id) => S.GlobalFloats.GetValueOrDefault(id);

    /// <summary>
    /// Ints share the float store, so they are exact only up to 16777216 in magnitude; 16777217
    /// reads back as 16777216.
    /// </summary>
    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);

    /// <summary>
    /// The cast truncates toward zero, so a float global of 2.7 reads as 2.
    /// </summary>
    public static int GetGlobalInt(string name) => (int)GetGlobalFloat(name);

    public static void SetGlobalColor(string name, Color value) => SetGlobalColor(PropertyToID(name), value);

    /// <summary>
    /// Colours and vectors share one store, so setting either replaces the other under the same id.
    /// </summary>
    public static void SetGlobalColor(int id, Color value) => SetGlobalVector(id, value.ToVector4());

    public static Color GetGlobalColor(string name) => Color.FromVector4(GetGlobalVector(name));

    public static Color GetGlobalColor(int id) => Color.FromVector4(GetGlobalVector(id));

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToID(name), value);

    public static void SetGlobalVector(int id, Vector4 value)
    {
        S.GlobalVectors[id] = value;
        S.GlobalsVersion++;
    }

    public static Vector4 GetGlobalVector(string name) => GetGlobalVector(PropertyToID(name));

    public static Vector4 GetGlobalVector(int id) => S.GlobalVectors.GetValueOrDefault(id);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToID(name), value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value)
    {
        S.GlobalMatrices[id] = value;
        S.GlobalsVersion++;
    }

    public static Matrix4x4 GetGlobalMatrix(string name) => GetGlobalMatrix(PropertyToID(name));

    /// <summary>
    /// Unset matrices read as identity, because a default matrix is all zeros and would collapse
    /// whatever it transforms.
    /// </summary>
    public static Matrix4x4 GetGlobalMatrix(int id) => S.GlobalMatrices.TryGetValue(id, out var m) ? m : Matrix4x4.Identity;

    public static void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(PropertyToID(name), value);

    public static void SetGlobalTexture(int id, Texture? value)
    {
        S.GlobalTextures[id] = value;
        S.GlobalsVersion++;
    }

    /// <summary>
    /// Null means either never set or set to null.
    /// </summary>
    public static Texture? GetGlobalTexture(string name) => S.GlobalTextures.GetValueOrDefault(PropertyToID(name));

    public override string ToString() => name;
}
