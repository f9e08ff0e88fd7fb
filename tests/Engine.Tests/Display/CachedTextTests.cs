/*
 * Checks a text holder that rebuilds its string and UTF-8 bytes only when the shown text really
 * changes. Version is the signal for such a change, so the tests compare it before and after
 * repeated calls. The other cases cover culture, mixing numbers with directly set text, and
 * copying a label.
 */
using System.Globalization;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Display;

public sealed class CachedTextTests
{
    [Fact]
    public void SameNumberAgain_KeepsTheSameString()
    {
        var text = new CachedText();
        text.SetNumber(42.5f, "0.0");
        var first = text.Text;
        var version = text.Version;

        text.SetNumber(42.5f, "0.0");

        // Same compares references, so a newly built but equal string would fail.
        Assert.Same(first, text.Text);
        Assert.Equal(version, text.Version);
    }

    [Fact]
    public void NewValue_RebuildsTextAndBytes()
    {
        var text = new CachedText();
        text.SetNumber(3, "0");
        // The bytes end with a zero terminator, which must also follow the text when its length
        // changes.
        Assert.Equal("3\0"u8.ToArray(), text.Utf8.ToArray());

        text.SetNumber(17, "0");

        Assert.Equal("17", text.Text);
        Assert.Equal("17\0"u8.ToArray(), text.Utf8.ToArray());
    }

    [Fact]
    public void AValueThatFormatsTheSame_DoesNotCountAsAChange()
    {
        var text = new CachedText();
        // Both 16.9 and 17.2 round to 17, so a different number alone must not raise the version.
        text.SetNumber(16.9f, "0");
        var version = text.Version;

        text.SetNumber(17.2f, "0");

        Assert.Equal("17", text.Text);
        Assert.Equal(version, text.Version);
    }

    [Fact]
    public void Numbers_UseTheUnitedStatesFormat_WhateverTheThreadCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German formatting would write 2,5 with a comma. The finally block restores the culture
        // so that later tests on this thread are unaffected.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var text = new CachedText();
            text.SetNumber(2.5f, "0.0");
            Assert.Equal("2.5", text.Text);

            text.SetFormatted("{0:0}ms\n{1:0.0} FPS", 16.7f, 59.94f);
            Assert.Equal("17ms\n59.9 FPS", text.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void SettingTextDirectly_ThenTheOldNumber_ShowsTheNumberAgain()
    {
        var text = new CachedText();
        text.SetNumber(5, "0");
        // Setting text must also drop the remembered number; otherwise the next call with 5 would
        // look unchanged and MAX would stay.
        text.Text = "MAX";

        text.SetNumber(5, "0");

        Assert.Equal("5", text.Text);
    }

    [Fact]
    public void CopiedLabel_ShowsTheOriginalsCurrentText()
    {
        using var scene = TestScene.Create();
        var label = new SceneObject("Label").AddComponent<DisplayText>();
        label.SetNumber(9.5f, "0.0");

        var copy = Component.Instantiate(label);
        // Changed only after the copy is made, which shows that the copy keeps its own text from
        // that moment.
        label.Text = "changed";

        Assert.Equal("9.5", copy.Text);
    }
}
