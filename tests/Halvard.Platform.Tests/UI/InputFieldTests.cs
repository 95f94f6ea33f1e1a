/*
 * Feeds scripted keys, clicks and deactivation to one text field and checks its text, its focus
 * and the events it raises. The constructor records end-of-edit texts for all tests, while the
 * tests that care about changes subscribe their own list. Scripted input takes effect when the
 * driver steps a frame, so a test that scripts keys itself must call Step before asserting.
 */
using System.Numerics;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class InputFieldTests
{
    private readonly UiFixture f = new();
    private readonly InputField field;
    private readonly List<string> ended = [];

    public InputFieldTests()
    {
        field = UiBuilder.InputField(f.Canvas, "LevelField", "Level");
        field.OnEndEdit.AddListener(ended.Add);
    }

    /// <summary>
    /// A limit of 0 means no limit. In "12a-3" the letter goes and so does the minus, which counts
    /// only at the front; in "-1.2.5" the second point is dropped. "12\b3" loses its 2 to the
    /// backspace, and backspaces on empty text do nothing.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "12a-3", "123")]
    [InlineData(InputContentType.IntegerNumber, 0, "-40", "-40")]
    [InlineData(InputContentType.IntegerNumber, 4, "123456", "1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "12\b3", "13")]
    [InlineData(InputContentType.IntegerNumber, 0, "\b\b7", "7")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.5", "-1.25")]
    [InlineData(InputContentType.Standard, 0, "Gunner 7!", "Gunner 7!")]
    public void Typing_keeps_what_the_content_type_and_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;

        f.Driver.Type(field, typed);

        Assert.Equal(expected, field.Text);
        Assert.True(field.IsFocused);
        Assert.True(f.Ui.KeyboardCaptured);
    }

    [Fact]
    public void Enter_ends_the_edit_once_and_later_typing_goes_nowhere()
    {
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // Both characters reach the listener as one change, so the record holds "42" alone rather
        // than "4" and then "42".
        f.Driver.Type(field, "42", submit: true);
        f.Engine.Input.Script.Type("9");
        f.Driver.Step();

        Assert.Equal("42", field.Text);
        Assert.Equal(["42"], ended);
        Assert.Equal(["42"], changes);
        Assert.False(field.IsFocused);
    }

    [Theory]
    [InlineData("click elsewhere")]
    [InlineData("escape")]
    [InlineData("field hidden")]
    public void Leaving_the_field_ends_the_edit(string how)
    {
        f.Driver.Type(field, "Ace");
        switch (how)
        {
            case "click elsewhere":
                f.Driver.Click(new Vector2(10, 10));
                break;
            case "escape":
                f.Engine.Input.Script.PressKey(Key.Escape);
                f.Driver.Step();
                break;
            case "field hidden":
                // No frame is stepped afterwards, so the edit has to end, and the keyboard be
                // released, inside this call.
                field.GameObject.SetActive(false);
                break;
        }

        Assert.Equal(["Ace"], ended);
        Assert.False(f.Ui.KeyboardCaptured);
    }

    [Fact]
    public void An_unfocused_field_ignores_typing_and_setting_silently_does_not_notify()
    {
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        f.Engine.Input.Script.Type("abc");
        f.Driver.Step();
        field.SetTextWithoutNotify("7");

        Assert.Equal("7", field.Text);
        Assert.Empty(changes);
    }
}
