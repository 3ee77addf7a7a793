/*
 * Checks how Material stores its properties and how MeshRenderer shares or copies materials.
 * Colours, floats and textures can be reached by shader name or by MaterialProperty id, and
 * keywords are switched by name. A clone must be independent of its source. A renderer uses the
 * shared instance until its Material property is read, then holds a private copy until
 * SharedMaterial is assigned again.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ANewMaterialHasTheToonDefaults()
    {
        var material = new Material();
        Assert.Equal(Color.White, material.GetColor("_AlbedoColor"));
        Assert.Equal(Color.Black, material.GetColor("_EmissionColor"));
        Assert.Equal(0f, material.GetFloat("_Desaturate"));
        Assert.Equal(0f, material.GetFloat("_VertexAnim"));
        Assert.False(material.IsKeywordEnabled("_EMISSION"));
        Assert.Null(material.MainTexture);
        Assert.Equal(MaterialBlend.Opaque, material.Blend);
    }

    [Fact]
    public void PropertiesReadBackByNameAndById()
    {
        var material = new Material();
        var texture = ProceduralTextures.Solid(Color.Red);

        // Writes by name are read back by id and the other way round, so both forms must lead to
        // the same stored value.
        material.SetColor("_EmissionColor", Color.Yellow);
        material.SetFloat(MaterialProperty.Desaturate, 1f);
        material.SetTexture("_AlbedoTexture", texture);

        Assert.Equal(Color.Yellow, material.GetColor(MaterialProperty.EmissionColor));
        Assert.Equal(1f, material.GetFloat("_Desaturate"));
        Assert.Same(texture, material.GetTexture(MaterialProperty.AlbedoTexture));
    }

    [Fact]
    public void MainTextureIsTheAlbedoTextureUnderEitherName()
    {
        var material = new Material();
        var texture = ProceduralTextures.Solid(Color.Blue);

        // "_MainTex" is an alias of "_AlbedoTexture", so a texture set under one name is found
        // under the other and through MainTexture.
        material.SetTexture("_MainTex", texture);

        Assert.Same(texture, material.GetTexture("_AlbedoTexture"));
        Assert.Same(texture, material.MainTexture);
    }

    [Fact]
    public void UnknownPropertiesReadAsEmpty()
    {
        // Reading a property the material lacks doesn't throw. It gives a clear colour, zero or
        // null, so HasProperty is the way to tell a missing value from a stored zero.
        var material = new Material();
        Assert.False(material.HasProperty("_Nothing"));
        Assert.Equal(Color.Clear, material.GetColor("_Nothing"));
        Assert.Equal(0f, material.GetFloat("_Nothing"));
        Assert.Null(material.GetTexture("_Nothing"));
    }

    [Fact]
    public void KeywordsSwitchOnAndOff()
    {
        var material = new Material();
        material.EnableKeyword("_EMISSION");
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
        material.DisableKeyword("_EMISSION");
        Assert.False(material.IsKeywordEnabled("_EMISSION"));
    }

    [Fact]
    public void TextureOffsetAndScaleAreIndependent()
    {
        var material = new Material();
        material.SetTextureScale("_MainTex", new Vector2(2f, 3f));
        // Set after the scale, so an offset that overwrote it would show. Writing under "_MainTex"
        // and reading under "_AlbedoTexture" covers the alias here too, and the emission texture
        // must keep its scale of one.
        material.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));

        Assert.Equal(new Vector2(2f, 3f), material.GetTextureScale("_AlbedoTexture"));
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureOffset("_AlbedoTexture"));
        Assert.Equal(Vector2.One, material.GetTextureScale("_EmissionTexture"));
    }

    [Fact]
    public void ACloneChangesWithoutTouchingItsSource()
    {
        var texture = ProceduralTextures.Solid(Color.White);
        var source = new Material("skin") { Blend = MaterialBlend.Alpha, MainTexture = texture };
        source.EnableKeyword("_EMISSION");

        var copy = source.Clone();
        // Changes a colour, a float and a keyword on the copy, so shared storage for any of the
        // three would show up in the source. The texture is carried over by reference: both
        // materials point to the same instance.
        copy.SetColor("_AlbedoColor", Color.Red);
        copy.SetFloat("_VertexAnim", 1f);
        copy.DisableKeyword("_EMISSION");

        Assert.Equal(Color.White, source.GetColor("_AlbedoColor"));
        Assert.Equal(0f, source.GetFloat("_VertexAnim"));
        Assert.True(source.IsKeywordEnabled("_EMISSION"));
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(MaterialBlend.Alpha, copy.Blend);
    }

    [Fact]
    public void NonFiniteNumbersAreRefused()
    {
        var material = new Material();
        // NaN is refused when it is set, so it doesn't get stored and surface later in rendering.
        Assert.Throws<ArgumentOutOfRangeException>(() => material.SetFloat("_Desaturate", float.NaN));
    }

    [Fact]
    public void ARendererCopiesTheSharedMaterialTheFirstTimeItsOwnIsRead()
    {
        var shared = new Material("shared");
        MeshRenderer first = null!, second = null!;
        var host = RenderTestScene.Create(scene =>
        {
            first = scene.CreateObject("a").AddComponent<MeshRenderer>();
            second = scene.CreateObject("b").AddComponent<MeshRenderer>();
        });
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        host.Start();

        // This first read makes the private copy. Later reads return the same instance, and
        // SharedMaterial on this renderer then returns the copy as well, while the second renderer
        // still holds the shared one.
        var own = first.Material;
        own.SetColor("_EmissionColor", Color.White);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.True(first.HasOwnMaterial);
        // The white emission went into the copy, so the shared material keeps its default black.
        Assert.Equal(Color.Black, shared.GetColor("_EmissionColor"));
        Assert.Same(shared, second.SharedMaterial);
        Assert.False(second.HasOwnMaterial);
    }

    [Fact]
    public void AssigningASharedMaterialAgainDropsTheRenderersCopy()
    {
        var host = RenderTestScene.Create();
        var renderer = host.Scene.CreateObject("a").AddComponent<MeshRenderer>();
        // Read for its side effect: it creates the private copy that the assignment below has to
        // drop.
        _ = renderer.Material;

        var shared = new Material("shared");
        renderer.SharedMaterial = shared;

        Assert.False(renderer.HasOwnMaterial);
        // Comes after the HasOwnMaterial check because this read makes a new private copy, which
        // would turn that flag true again.
        Assert.NotSame(shared, renderer.Material);
    }
}
