/*
 * Checks how Material stores values over the defaults of its Shader, and how ShaderRegistry finds
 * shaders by name. Most tests make a material from _shader, which declares one property of each
 * kind plus a queue and a tag, then read values back with and without overrides. The registry
 * tests use the world in _test, whose sink collects the errors. _shader belongs to no world until
 * a test adds it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// The defaults differ from zero where a default is given, so a read that misses the
    /// declaration shows. "_View" and "_MainTex" declare none.
    /// </summary>
    private readonly Shader _shader = new("Test/Typed",
    [
        ShaderProperty.Float("_Gloss", 0.25f),
        ShaderProperty.Int("_Steps", 3),
        ShaderProperty.Color("_Tint", new Color(1, 0.5f, 0, 1)),
        ShaderProperty.Vector("_Wind", new Vector4(1, 2, 3, 4)),
        ShaderProperty.Matrix("_View"),
        ShaderProperty.Texture("_MainTex"),
    ], RenderQueue.AlphaTest, new Dictionary<string, string> { ["RenderType"] = "TransparentCutout" });

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Every_kind_of_value_reads_back_as_set()
    {
        var material = new Material(_shader);
        var texture = new Texture2D(2, 2);
        // Not symmetric, so a transposed copy would fail the comparison.
        var view = Matrix4x4.CreateLookTo(Vector3.One, Vector3.UnitZ, Vector3.UnitY);

        material.SetFloat("_Gloss", 0.75f);
        material.SetInt("_Steps", 9);
        material.SetColor("_Tint", Color.Blue);
        material.SetVector("_Wind", new Vector4(-1, 0, 1, 0));
        material.SetMatrix("_View", view);
        material.SetTexture("_MainTex", texture);

        Assert.Equal(0.75f, material.GetFloat("_Gloss"));
        Assert.Equal(9, material.GetInt("_Steps"));
        Assert.Equal(Color.Blue, material.GetColor("_Tint"));
        // A colour and a vector share one slot: blue reads as x = r, y = g, z = b, w = a.
        Assert.Equal(new Vector4(0, 0, 1, 1), material.GetVector("_Tint"));
        Assert.Equal(new Vector4(-1, 0, 1, 0), material.GetVector("_Wind"));
        Assert.Equal(view, material.GetMatrix("_View"));
        Assert.Same(texture, material.GetTexture("_MainTex"));
    }

    [Fact]
    public void Unset_values_read_as_the_shader_declares_them_else_as_zero()
    {
        var material = new Material(_shader);

        Assert.Equal(0.25f, material.GetFloat("_Gloss"));
        Assert.Equal(3, material.GetInt("_Steps"));
        Assert.Equal(new Color(1, 0.5f, 0, 1), material.GetColor("_Tint"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("_Wind"));
        // A matrix without a declared default reads as identity, not as zeros.
        Assert.Equal(Matrix4x4.Identity, material.GetMatrix("_View"));
        Assert.Null(material.GetTexture("_MainTex"));
        Assert.Equal((Vector2.Zero, Vector2.One), (material.GetTextureOffset("_MainTex"), material.GetTextureScale("_MainTex")));
        // "_Steps" is declared as an integer 3, and reading it as a float does not convert that
        // default.
        Assert.Equal(0f, material.GetFloat("_Steps"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
        // An unknown colour has zero alpha as well, so it is transparent and not opaque black.
        Assert.Equal(new Color(0, 0, 0, 0), material.GetColor("_Missing"));
        Assert.Equal(Color.White, new Material(ShaderRegistry.For(_test.World).Standard).Color);
    }

    [Fact]
    public void Undeclared_properties_keep_their_values_but_the_shader_does_not_claim_them()
    {
        var material = new Material(_shader);
        material.SetFloat("_Cutoff", 0.3f);

        Assert.Equal(0.3f, material.GetFloat("_Cutoff"));
        // HasProperty answers from the shader's declarations, not from the values stored, and the
        // names are case-sensitive.
        Assert.False(material.HasProperty("_Cutoff"));
        Assert.True(material.HasProperty("_Gloss"));
        Assert.False(material.HasProperty("_gloss"));
    }

    [Fact]
    public void A_texture_slot_keeps_its_offset_and_scale_apart_from_its_texture()
    {
        var material = new Material(_shader);
        var first = new Texture2D(1, 1);

        // The offset is set before there is a texture and the texture is removed last, so both
        // values must live in the slot and outlast any change of texture.
        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        material.SetTexture("_MainTex", first);
        material.SetTextureScale("_MainTex", new Vector2(2, 3));
        material.SetTexture("_MainTex", null);

        Assert.Null(material.MainTexture);
        Assert.Equal(new Vector2(0.5f, 0), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(2, 3), material.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void Keywords_are_a_set_in_the_order_first_enabled()
    {
        var material = new Material(_shader);
        material.EnableKeyword("_EMISSION");
        material.EnableKeyword("_NORMALMAP");
        // Enabling a keyword again neither adds it twice nor moves it to the end.
        material.EnableKeyword("_EMISSION");
        // Disabling a keyword that was never enabled does nothing.
        material.DisableKeyword("_ALPHATEST_ON");

        Assert.Equal(["_EMISSION", "_NORMALMAP"], material.ShaderKeywords);
        material.DisableKeyword("_EMISSION");
        Assert.False(material.IsKeywordEnabled("_EMISSION"));
        Assert.True(material.IsKeywordEnabled("_NORMALMAP"));
    }

    [Fact]
    public void Render_queue_and_tags_come_from_the_shader_until_the_material_overrides_them()
    {
        var material = new Material(_shader);
        Assert.Equal((RenderQueue.AlphaTest, "TransparentCutout"), (material.RenderQueue, material.GetTag("RenderType")));

        material.RenderQueue = 3100;
        material.SetOverrideTag("RenderType", "Transparent");
        Assert.Equal((3100, "Transparent"), (material.RenderQueue, material.GetTag("RenderType")));
        // Neither the shader nor the material has this tag, so the caller's fallback comes back.
        Assert.Equal("fallback", material.GetTag("Queue", "fallback"));

        // −1 and the empty string are not stored as values: they remove the override, and the
        // shader's own queue and tag show through again.
        material.RenderQueue = -1;
        material.SetOverrideTag("RenderType", "");
        Assert.Equal((RenderQueue.AlphaTest, "TransparentCutout"), (material.RenderQueue, material.GetTag("RenderType")));
    }

    [Fact]
    public void A_copy_takes_everything_and_then_goes_its_own_way()
    {
        // Sets a value of each sort a copy has to carry: name, queue, instancing flag, float,
        // matrix, texture scale, keyword and tag.
        var source = new Material(_shader) { Name = "brass", RenderQueue = 2100, EnableInstancing = true };
        source.SetFloat("_Gloss", 0.9f);
        source.SetMatrix("_View", Matrix4x4.CreateScale(2));
        source.SetTextureScale("_MainTex", new Vector2(4, 4));
        source.EnableKeyword("_EMISSION");
        source.SetOverrideTag("RenderType", "Opaque");

        var copy = new Material(source);
        // These changes touch the float, slot, keyword and tag collections of the copy; if any
        // were shared with the source, the asserts on the source below would fail.
        copy.SetFloat("_Gloss", 0.1f);
        copy.SetTextureScale("_MainTex", Vector2.One);
        copy.EnableKeyword("_DETAIL");
        copy.SetOverrideTag("RenderType", "Other");

        Assert.Equal(("brass", 2100, true, _shader), (copy.Name, copy.RenderQueue, copy.EnableInstancing, copy.Shader));
        // Not changed on the copy, so it can only have come from the source.
        Assert.Equal(Matrix4x4.CreateScale(2), copy.GetMatrix("_View"));
        Assert.Equal(0.9f, source.GetFloat("_Gloss"));
        Assert.Equal(new Vector2(4, 4), source.GetTextureScale("_MainTex"));
        Assert.Equal(["_EMISSION"], source.ShaderKeywords);
        Assert.Equal("Opaque", source.GetTag("RenderType"));
    }

    [Fact]
    public void Every_world_has_its_own_shaders_with_standard_always_there()
    {
        var shaders = ShaderRegistry.For(_test.World);
        // A second world shows that a shader added to one registry stays unknown to the other,
        // while "Standard" is present in both.
        using var other = new World();
        shaders.Add(_shader);

        Assert.Same(shaders.Standard, shaders.Find("Standard"));
        Assert.True(shaders.Standard.HasProperty("_MainTex") && shaders.Standard.HasProperty("_BumpMap"));
        Assert.Same(_shader, shaders.Find("Test/Typed"));
        Assert.Null(ShaderRegistry.For(other).Find("Test/Typed"));
        Assert.NotNull(ShaderRegistry.For(other).Find("Standard"));
        // Names are unique within a registry: a different shader under a taken name throws and
        // does not replace the first.
        Assert.Throws<InvalidOperationException>(() => shaders.Add(new Shader("Test/Typed", [])));
    }

    [Fact]
    public void An_unknown_shader_name_is_not_found_or_resolves_to_standard_with_an_error_line()
    {
        var shaders = ShaderRegistry.For(_test.World);

        // Find reports an unknown name just by returning null. The empty log is checked before
        // Resolve runs, so the single error line below must come from Resolve, which returns a
        // usable shader.
        Assert.Null(shaders.Find("Legacy/Diffuse"));
        Assert.Empty(_test.Sink.Errors);
        Assert.Same(shaders.Standard, shaders.Resolve("Legacy/Diffuse"));
        Assert.Equal(["Shader \"Legacy/Diffuse\" is not known; using \"Standard\"."], _test.Sink.Errors);
    }
}
