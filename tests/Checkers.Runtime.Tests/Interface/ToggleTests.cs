/*
 * Checks toggles that share a group in which at most one is on. The constructor places two toggles
 * on a canvas whose object carries the group, and every ValueChanged lands in _changes as name and
 * new state, so tests can compare both what was sent and in which order. Clicks go through the
 * input and a stepped frame; changes made in code take effect at once.
 */
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Interface;

public sealed class ToggleTests : EngineTest
{
    private readonly List<string> _changes = new();
    private readonly ToggleGroup _group;
    private readonly Toggle _white;
    private readonly Toggle _black;

    public ToggleTests()
    {
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        _group = canvas.SceneObject.AddComponent<ToggleGroup>();
        _white = MakeToggle("white", new Vector2(400f, 400f), canvas.Transform);
        _black = MakeToggle("black", new Vector2(800f, 400f), canvas.Transform);
    }

    [Fact]
    public void Switching_one_on_switches_the_others_off_first_each_sending_its_change()
    {
        _white.IsOn = true;
        _black.IsOn = true;
        // White reports its change before black does, so a listener never hears of two toggles on
        // at once.
        Assert.Equal(new[] { "white True", "white False", "black True" }, _changes);
        Assert.Equal(new[] { _black }, _group.ActiveToggles());
    }

    [Fact]
    public void A_click_flips_a_toggle_but_cannot_switch_off_the_one_that_is_on_unless_the_group_allows_it()
    {
        Click(new Vector2(400f, 400f));
        // The second click would leave the group with none on, so it is refused and sends nothing.
        Click(new Vector2(400f, 400f));
        Assert.True(_white.IsOn);
        _group.AllowSwitchOff = true;
        Click(new Vector2(400f, 400f));
        Assert.False(_white.IsOn);
        Assert.Equal(new[] { "white True", "white False" }, _changes);
    }

    [Fact]
    public void Silent_changes_keep_the_group_rule_and_all_off_and_notify_on_send_the_changes_of_the_toggles_that_change()
    {
        _white.SetIsOnWithoutNotify(true);
        // Turns white off as well, again without a notification.
        _black.SetIsOnWithoutNotify(true);
        Assert.False(_white.IsOn);
        Assert.Empty(_changes);

        // Switches off the others even though white itself is off, so black reports its change and
        // nothing is on afterwards.
        _group.NotifyToggleOn(_white);
        Assert.Equal(new[] { "black False" }, _changes);

        _white.IsOn = true;
        // Only white was on, so only white sends a change.
        _group.SetAllTogglesOff();
        Assert.Equal(new[] { "black False", "white True", "white False" }, _changes);
        Assert.False(_group.AnyTogglesOn());
    }

    [Fact]
    public void The_checkmark_shows_exactly_while_the_toggle_is_on()
    {
        Assert.False(_white.Checkmark!.Enabled);
        _white.IsOn = true;
        Assert.True(_white.Checkmark.Enabled);
        // White's mark goes out through the group rule, without white being touched directly.
        _black.IsOn = true;
        Assert.False(_white.Checkmark.Enabled);
    }

    private void Click(Vector2 at)
    {
        Engine.Input.Click(at);
        Engine.Step(0.1f);
    }

    /// <summary>
    /// Builds a toggle 100 by 100 with its mark as a child image, and leaves it off and in the
    /// group.
    /// </summary>
    private Toggle MakeToggle(string name, Vector2 centre, Transform parent)
    {
        RectTransform rect = Scene.CreateUiObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.SceneObject.AddComponent<Image>();
        Image mark = Scene.CreateUiObject(name + " mark", rect).AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        // Sets the starting state without a notification, and the listener is added last, so
        // _changes is empty when a test begins.
        toggle.SetIsOnWithoutNotify(false);
        mark.Enabled = false;
        toggle.Group = _group;
        toggle.ValueChanged.AddListener(on => _changes.Add($"{name} {on}"));
        return toggle;
    }
}
