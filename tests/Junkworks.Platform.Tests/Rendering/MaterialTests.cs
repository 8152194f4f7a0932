/*
 * Checks who owns a material and what a material stores. The first two tests follow a renderer
 * from sharedMaterial to material, where the first read makes a private copy that replaces the
 * shared one on that renderer alone. The others cover the render queue and transparency, named
 * values and their copies, and global shader values, which must not outlive their host. Tests that
 * build renderers or set globals create a host first.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Rendering;

public class MaterialTests
{
    private static MeshRenderer Renderer(Material shared)
    {
        var r = PrimitiveMeshes.CreateObject(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void MaterialCopiesTheSharedOneOnceAndLeavesOtherRenderersAlone()
    {
        using var host = HeadlessHost.Create();
        var shared = new Material { name = "Paint", color = Color.red };
        var a = Renderer(shared);
        var b = Renderer(shared);

        // Reading material is what makes the copy, so this line changes the renderer: from here on
        // sharedMaterial returns the copy as well.
        var own = a.material;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Paint (Instance)", own.name);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // Assigning a shared material again ends the ownership: the next access copies that one.
        a.sharedMaterial = shared;
        var second = a.material;
        Assert.NotSame(own, second);
        Assert.Equal(Color.red, second.color);
    }

    [Fact]
    public void AnInstantiatedRendererSharesUntilItAsksForItsOwn()
    {
        using var host = HeadlessHost.Create();
        var original = Renderer(new Material { color = Color.green });
        var own = original.material;

        // The clone starts with the original's private copy as its shared material but does not
        // own it. Its first read of material must therefore copy again, while the original keeps
        // the one it had.
        var copy = Object.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;

        Assert.Same(own, copy.sharedMaterial);
        var copyOwn = copy.material;
        Assert.NotSame(own, copyOwn);
        Assert.Same(own, original.material);
    }

    /// <summary>
    /// A queue of -1 leaves the shader's own queue in place. Alpha 0.5 makes a material transparent
    /// even at queue 2000, and queue 3000 does so even at alpha 1, while 2450 with alpha 1 stays
    /// opaque.
    /// </summary>
    [Theory]
    [InlineData("Standard", -1, 1f, 2000, false)]
    [InlineData("Standard", -1, 0.5f, 2000, true)]
    [InlineData("Legacy Shaders/Transparent/Diffuse", -1, 1f, 3000, true)]
    [InlineData("Standard", 3000, 1f, 3000, true)]
    [InlineData("Standard", 2450, 1f, 2450, false)]
    public void QueueAndAlphaDecideTheTransparentPass(string shader, int queue, float alpha, int expectedQueue, bool transparent)
    {
        var m = new Material(Shader.Find(shader)) { color = new Color(1, 1, 1, alpha) };
        if (queue >= 0) m.renderQueue = queue;

        Assert.Equal(expectedQueue, m.renderQueue);
        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void NamedValuesAndTextureTransformRoundTrip()
    {
        var m = new Material();
        // The id and the name must reach the same value: it is written by name and read by id
        // below.
        var id = Shader.PropertyToID("_ClipValue");

        m.SetFloat("_ClipValue", 0.25f);
        m.SetVector("_ClipPlaneStartPos", new Vector4(0, 2, 0, 0));
        m.SetColor("_RimColor", Color.yellow);
        m.mainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Equal(0.25f, m.GetFloat(id));
        Assert.Equal(new Vector4(0, 2, 0, 0), m.GetVector("_ClipPlaneStartPos"));
        Assert.Equal(Color.yellow, m.GetColor("_RimColor"));
        Assert.Equal(new Vector2(0.5f, 0f), m.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.One, m.mainTextureScale);
        Assert.False(m.HasProperty("_Missing"));
        // The copy is made before the value changes to 1, so it must still hold 0.25.
        var copy = new Material(m);
        m.SetFloat(id, 1f);
        Assert.Equal(0.25f, copy.GetFloat(id));
    }

    [Fact]
    public void GlobalValuesResetWithANewHost()
    {
        // The block disposes the first host before the second is created, and the second must then
        // read 0 instead of 3.
        using (HeadlessHost.Create())
        {
            Shader.SetGlobalFloat("_Wind", 3f);
            Assert.Equal(3f, Shader.GetGlobalFloat("_Wind"));
        }
        using var host = HeadlessHost.Create();
        Assert.Equal(0f, Shader.GetGlobalFloat("_Wind"));
    }
}
