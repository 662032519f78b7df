/*
 * Checks the small components that pass an interface event on with a fixed value, and the one that
 * switches or removes objects after a delay. A relay sits beside a toggle or button, its OnEvent
 * is added as a listener, and it forwards its own colour, mode or sound to the listeners of its
 * Event. The tests wire that chain by hand, trigger the control and look at what arrives at the
 * far end. The delay tests run the engine's clock to just before and just after the set time.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class RelayTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public RelayTests() => _engine.RethrowCallbackExceptions = true;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_colour_toggle_sends_its_colour_once_when_switched_on_and_nothing_when_switched_off()
    {
        SceneObject holder = _engine.Scene.CreateUiObject("Black");
        Toggle toggle = holder.AddComponent<Toggle>();
        ToggleColorEvent relay = holder.AddComponent<ToggleColorEvent>();
        relay.ColorType = UserColor.Black;
        // The event object is created by hand, because a relay without one forwards nothing.
        relay.Event = new ToggleColorEventByParameter();
        var sent = new List<UserColor>();
        relay.Event.AddListener(sent.Add);
        toggle.ValueChanged.AddListener(relay.OnEvent);

        toggle.IsOn = true;
        // The toggle reports this change as well, but the relay passes on just the switch to on,
        // so the list keeps a single colour.
        toggle.IsOn = false;

        Assert.Equal(new[] { UserColor.Black }, sent);
    }

    [Fact]
    public void A_mode_button_chooses_its_mode_and_a_sound_relay_plays_its_sound()
    {
        var speaker = new SoundRecorder(_engine.Clock);
        _engine.Sound = speaker;
        SceneObject holder = _engine.Scene.CreateUiObject("Puzzles");
        Button button = holder.AddComponent<Button>();
        ButtonModeEvent mode = holder.AddComponent<ButtonModeEvent>();
        mode.ModeType = GameMode.Puzzle;
        mode.Event = new ButtonModeEventByParameter();
        mode.Event.AddListener(GameController.Instance.ChooseMode);
        AudioEvent sound = holder.AddComponent<AudioEvent>();
        sound.AudioType = AudioController.AudioType.ClickButton;
        sound.Event = new AudioEventByParameter();
        SceneObject audioHolder = _engine.Scene.CreateObject("Audio");
        AudioController audio = audioHolder.AddComponent<AudioController>();
        audio.SFXAudioSource = audioHolder.AddComponent<SoundSource>();
        audio.ClickAudioClip = "click";
        sound.Event.AddListener(audio.PlayOneShotAudio);
        // Two relays listen to the same click, so one press both chooses the mode and plays the
        // sound.
        button.Click.AddListener(mode.OnEvent);
        button.Click.AddListener(sound.OnEvent);

        button.Press();

        Assert.Equal(GameMode.Puzzle, GameController.Instance.Mode);
        Assert.Equal("click", Assert.Single(speaker.Played).Clip);
    }

    [Fact]
    public void Relays_without_an_event_do_nothing()
    {
        SceneObject holder = _engine.Scene.CreateUiObject("Loose");
        holder.AddComponent<AudioEvent>().OnEvent();
        holder.AddComponent<ButtonModeEvent>().OnEvent();
        holder.AddComponent<ToggleColorEvent>().OnEvent(true);
        // An empty log shows that a missing event is accepted silently, without a warning or a
        // logged error.
        Assert.Empty(_engine.Log.Entries);
    }

    [Theory]
    [InlineData(true, 2f, false)]
    [InlineData(false, 2f, true)]
    public void An_object_set_to_go_away_is_removed_that_long_after_it_is_enabled(bool needToDisable, float time, bool stays)
    {
        SceneObject hint = null!;
        _engine.Scene.Build(scene =>
        {
            hint = scene.CreateUiObject("Hint");
            EnableDisableObject timer = hint.AddComponent<EnableDisableObject>();
            timer.NeedToDisableImmediatly = needToDisable;
            timer.TimeToDisable = time;
        });

        // With a time of 2 s, the object is checked at about 1.9 s, when it must still exist, and
        // again at about 2.1 s. By then it is gone in the first case and kept in the second, where
        // the flag is off.
        _engine.RunFor(time - 0.1f, 0.05f);
        Assert.False(hint.IsDestroyed);
        _engine.RunFor(0.2f, 0.05f);
        Assert.Equal(stays, !hint.IsDestroyed);
    }

    [Fact]
    public void Delayed_switches_happen_after_their_times_unless_the_switcher_goes_first()
    {
        SceneObject switcher = _engine.Scene.CreateUiObject("Switcher");
        EnableDisableObject timer = switcher.AddComponent<EnableDisableObject>();
        timer.TimeToDisable = 1f;
        timer.TimeToEnable = 0.5f;
        SceneObject off = _engine.Scene.CreateUiObject("Off");
        SceneObject on = _engine.Scene.CreateUiObject("On");
        on.SetActive(false);

        timer.DisableAction(off);
        timer.ActiveAction(on);
        // At 0.6 s the 0.5 s switch to on has happened and the 1 s switch to off has not. The next
        // run reaches 1.1 s and passes that one too.
        _engine.RunFor(0.6f, 0.05f);
        Assert.True(on.ActiveSelf && off.ActiveSelf);
        _engine.RunFor(0.5f, 0.05f);
        Assert.False(off.ActiveSelf);

        SceneObject late = _engine.Scene.CreateUiObject("Late");
        timer.DisableAction(late);
        // Deactivating the switcher drops its waiting switch: after 2 s, twice the delay, the
        // object is still active.
        switcher.SetActive(false);
        _engine.RunFor(2f, 0.05f);
        Assert.True(late.ActiveSelf);
    }
}
