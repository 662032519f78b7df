/*
 * Checks focus, editing and filtering in a text field. The constructor builds a field at the
 * centre of the screen with a label inside it, and collects the text of each finished edit in
 * _ended. Tests queue clicks, characters and keys and then step once, and the engine handles them
 * in the order they were queued, so a whole edit fits into one frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Interface;

public sealed class TextInputTests : EngineTest
{
    private static readonly Vector2 s_onField = new(640f, 400f);
    private readonly TextInput _input;
    private readonly List<string> _ended = new();

    public TextInputTests()
    {
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        RectTransform rect = Scene.CreateUiObject("field", canvas.Transform).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = s_onField;
        rect.SizeDelta = new Vector2(300f, 60f);
        // Gives the field a graphic that a click can hit.
        rect.SceneObject.AddComponent<Image>();
        Label label = Scene.CreateUiObject("text", rect).AddComponent<Label>();
        _input = rect.SceneObject.AddComponent<TextInput>();
        _input.TextLabel = label;
        _input.EndEdit.AddListener(t => _ended.Add(t));
    }

    [Fact]
    public void A_press_focuses_typing_and_backspace_edit_and_enter_ends_the_edit()
    {
        Engine.Input.Click(s_onField);
        Engine.Input.TypeText("13x");
        Engine.Input.TapKey(Key.Backspace);
        Engine.Step(0.1f);
        Assert.True(_input.IsFocused);
        Assert.Same(_input, Engine.FocusedTextInput);
        Assert.Equal("13", _input.Text);
        Assert.Equal("13", _input.TextLabel!.Text);

        Engine.Input.TapKey(Key.Enter);
        // Enter has already ended the edit, so this character finds no focused field and is lost.
        Engine.Input.TypeText("4");
        Engine.Step(0.1f);
        Assert.False(_input.IsFocused);
        Assert.Equal("13", _input.Text);
        Assert.Equal(new[] { "13" }, _ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_escape_puts_the_old_text_back()
    {
        _input.Text = "7";
        Engine.Input.Click(s_onField);
        // Typing continues after the existing text: "7" becomes "70".
        Engine.Input.TypeText("0");
        Engine.Input.Click(new Vector2(10f, 10f));
        Engine.Step(0.1f);
        Assert.Equal(new[] { "70" }, _ended);

        Engine.Input.Click(s_onField);
        Engine.Input.TypeText("99");
        Engine.Input.TapKey(Key.Escape);
        Engine.Step(0.1f);
        Assert.Equal("70", _input.Text);
        // Escape ends the edit as well, so a second entry arrives, carrying the restored "70" and
        // not "7099".
        Assert.Equal(new[] { "70", "70" }, _ended);
    }

    [Fact]
    public void Control_characters_the_content_type_and_the_limit_filter_what_is_typed()
    {
        _input.ContentType = TextContentType.IntegerNumber;
        _input.CharacterLimit = 4;
        Engine.Input.Click(s_onField);
        // The escape takes exactly four digits, so the 3 after it is an ordinary character. Line
        // break, null character and letter are dropped, leaving "-123456", which the limit cuts to
        // "-123". The minus sign counts towards the four.
        Engine.Input.TypeText("-1\n2\u00003a456");
        Engine.Step(0.1f);
        Assert.Equal("-123", _input.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        _input.Interactable = false;
        Engine.Input.Click(s_onField);
        Engine.Input.TypeText("5");
        Engine.Step(0.1f);
        Assert.False(_input.IsFocused);
        Assert.Equal("", _input.Text);
    }
}
