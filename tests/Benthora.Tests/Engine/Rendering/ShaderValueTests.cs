/*
 * Pins down how shader values are stored and which shader names are accepted. The tests work on
 * ShaderGlobals, Material and BuiltInShaders directly, without an engine or a frame, so each
 * result follows from the calls above it. Render textures serve only as references to store and
 * compare; nothing is drawn into them.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;

namespace Benthora.Tests.Engine.Rendering;

public class ShaderValueTests
{
    [Fact]
    public void Global_values_are_kept_by_name_and_kind_and_keywords_switch_on_and_off()
    {
        var globals = new ShaderGlobals();
        var grab = new RenderTexture(4, 4, "grab");
        globals.SetFloat("_Benthora_Time", 12.5f);
        globals.SetVector("_Benthora_MousePosition", new Vector4(0.5f, 0.25f, 0.9f, 16f / 9f));
        globals.SetColor("_ScannerColor", new Color(1f, 0f, 0f, 0.5f));
        globals.SetTexture("_Global_Screen_Effect", grab);
        // The same name set twice keeps the last value, so 12.5 gives way to 0.
        globals.SetFloat("_Benthora_Time", 0f);

        Assert.Equal(0f, globals.GetFloat("_Benthora_Time"));
        Assert.Equal(0.25f, globals.GetVector("_Benthora_MousePosition").Y);
        Assert.Equal(0.5f, globals.GetColor("_ScannerColor").A);
        Assert.Same(grab, globals.GetTexture("_Global_Screen_Effect"));
        // Names that were never set read as zero, clear or null and do not throw.
        Assert.Equal((0f, Vector4.Zero, Color.Clear, (ITexture?)null), (globals.GetFloat("unset"), globals.GetVector("unset"), globals.GetColor("unset"), globals.GetTexture("unset")));

        globals.EnableKeyword("_SCANNER_ACTIVE");
        // Enabling is not counted: after two calls, the one DisableKeyword below is enough to
        // switch the keyword off.
        globals.EnableKeyword("_SCANNER_ACTIVE");
        globals.SetKeyword("_BenthoraHD", true);
        Assert.True(globals.IsKeywordEnabled("_SCANNER_ACTIVE"));
        globals.DisableKeyword("_SCANNER_ACTIVE");
        Assert.False(globals.IsKeywordEnabled("_SCANNER_ACTIVE"));
        Assert.Equal(["_BenthoraHD"], globals.EnabledKeywords);
    }

    [Fact]
    public void A_material_copy_shares_no_values_with_its_original()
    {
        var original = new Material(BuiltInShaders.Copy, "effect");
        original.SetFloat("_offX", 1f);
        original.EnableKeyword("FADE_RESTORE");
        original.Color = new Color(1f, 1f, 1f, 0.5f);
        var texture = new RenderTexture(2, 2);
        original.MainTexture = texture;

        // The changes below are made to the copy only, so a changed value in the original would
        // mean shared storage. The name is left alone to show that it is carried over.
        var copy = new Material(original);
        copy.SetFloat("_offX", 2f);
        copy.DisableKeyword("FADE_RESTORE");
        copy.Shader = BuiltInShaders.Blur;
        copy.MainTexture = null;
        copy.Color = Color.White;

        Assert.Equal((1f, true, BuiltInShaders.Copy, 0.5f), (original.GetFloat("_offX"), original.IsKeywordEnabled("FADE_RESTORE"), original.Shader, original.Color.A));
        Assert.Same(texture, original.MainTexture);
        Assert.Equal((2f, false, BuiltInShaders.Blur), (copy.GetFloat("_offX"), copy.IsKeywordEnabled("FADE_RESTORE"), copy.Shader));
        Assert.Equal("effect", copy.Name);
    }

    [Theory]
    [InlineData("Custom/Water")]
    [InlineData("")]
    [InlineData("blur")]
    public void Materials_can_only_name_built_in_shaders(string shader)
    {
        var e = Assert.Throws<ArgumentException>(() => new Material(shader));
        Assert.Contains("not a built-in shader", e.Message, StringComparison.Ordinal);
        var material = new Material(BuiltInShaders.Sprite);
        // The setter has to check the name before it stores it, since the material must still hold
        // Sprite after the throw.
        Assert.Throws<ArgumentException>(() => material.Shader = shader);
        Assert.Equal(BuiltInShaders.Sprite, material.Shader);
    }

    [Fact]
    public void The_blur_and_copy_shaders_ship_inside_the_engine_as_glsl_330()
    {
        foreach (var shader in new[] { BuiltInShaders.Blur, BuiltInShaders.Copy })
        {
            var source = BuiltInShaders.FragmentSource(shader);
            Assert.NotNull(source);
            // GLSL allows only white space and comments before the version directive; this check
            // is stricter and wants it at the very start of the text.
            Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
            Assert.Contains("texture0", source, StringComparison.Ordinal);
        }

        // A built-in name need not come with source: Material accepts Sprite, but its source is
        // null.
        Assert.Null(BuiltInShaders.FragmentSource(BuiltInShaders.Sprite));
    }
}
