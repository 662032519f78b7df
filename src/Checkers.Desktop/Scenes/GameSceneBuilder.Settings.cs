/*
 * Builds the settings card and stores each control on the SettingsPopup, which is where their
 * behaviour belongs: this code adds no listeners and only places things. Rows are counted down
 * from a first line in steps of SettingsRowHeight, while the buttons at the bottom hang from the
 * card's lower edge. SettingsSwitch and VolumeStepButton give all rows the same anchoring, so one
 * x and one y are enough to place a control.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>The settings panel: a switch a line, the volume with its steps, and the reset to defaults.</summary>
public sealed partial class GameSceneBuilder
{
    private static readonly (int Width, int Height, int Radius) s_settingsBox = InterfaceTextures.SettingsPanel;

    /// <summary>
    /// The distance between the centres of neighbouring rows. Switches are 40 tall, so 18 stays
    /// free between two of them.
    /// </summary>
    private const float SettingsRowHeight = 58f;

    private static SettingsPopup BuildSettingsPanel(Scene scene, Transform layer, out Button close)
    {
        (SettingsPopup settings, Transform card) = Modal<SettingsPopup>(scene, layer, "Settings", s_settingsBox, "Settings");
        // Horizontal positions count from the card's middle, so the left margin of 56 is a
        // negative offset. The width takes off 112, the same margin on both sides.
        float left = -s_settingsBox.Width / 2f + 56f;
        float width = s_settingsBox.Width - 112f;
        float top = -124f;

        // Only 200 wide, unlike the other switches, because the volume controls share this line.
        // Their leftmost edge is at x = 50 - 22 = 28, and a wider switch could reach under it.
        settings.SoundToggle = SettingsSwitch(scene, card, "Sound", left, top, 200f);
        Label volume = AdsInterfaceKit.Text(scene, card, "Volume", "100 %", 24f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(volume.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(150f, top), new Vector2(110f, 40f));
        settings.VolumeText = volume;
        // The step buttons are centred 100 either side of the value at x = 150, so at 50 and 250.
        // The value spans 95 to 205 and the buttons 28 to 72 and 228 to 272, leaving 23 on each
        // side.
        settings.VolumeDownButton = VolumeStepButton(scene, card, "Volume down", "−", 150f - 100f, top);
        settings.VolumeUpButton = VolumeStepButton(scene, card, "Volume up", "+", 150f + 100f, top);

        settings.FastAnimationsToggle = SettingsSwitch(scene, card, "Fast animations", left, top - SettingsRowHeight, width);
        settings.MoveHintsToggle = SettingsSwitch(scene, card, "Show the movable pieces and their squares", left, top - 2f * SettingsRowHeight, width);
        settings.LastMoveToggle = SettingsSwitch(scene, card, "Show the last move", left, top - 3f * SettingsRowHeight, width);
        settings.TopViewToggle = SettingsSwitch(scene, card, "Start new games in the view from above", left, top - 4f * SettingsRowHeight, width);
        settings.AntiAliasingToggle = SettingsSwitch(scene, card, "Anti-aliasing (smoother edges, slower drawing)", left, top - 5f * SettingsRowHeight, width);
        // The extra 0.3 of a row makes room for the anti-aliasing note. The switch above is
        // centred at -414 and ends at -434, the note covers about -434 to -464, and this line
        // starts near -469.
        float levelTop = top - 6.3f * SettingsRowHeight;
        Label levelCaption = AdsInterfaceKit.Text(scene, card, "Computer level caption", "The computer's level", 24f, TextAnchor.MiddleLeft, s_cream);
        AdsInterfaceKit.Place(levelCaption.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(left, levelTop), new Vector2(260f, 40f));
        // The text is only a starting value, as is the "100 %" above; the popup holds the label so
        // that it can show the real setting.
        Label level = AdsInterfaceKit.Text(scene, card, "Computer level", "Hard", 24f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(level.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(150f, levelTop), new Vector2(140f, 40f));
        settings.LevelText = level;
        settings.LevelDownButton = VolumeStepButton(scene, card, "Level down", "−", 150f - 100f, levelTop);
        settings.LevelUpButton = VolumeStepButton(scene, card, "Level up", "+", 150f + 100f, levelTop);

        Label note = AdsInterfaceKit.Text(scene, card, "Anti-aliasing note", SettingsPopup.AntiAliasingNote, 20f, TextAnchor.MiddleLeft, s_gold);
        // Indented by the check box and a gap of 14, so the note starts to the right of the box
        // and not under it.
        AdsInterfaceKit.Place(note.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(left + s_checkBox.Width + 14f, top - 5.6f * SettingsRowHeight), new Vector2(width, 30f));
        // Hidden at first but still placed, so showing it later moves no other row.
        note.SceneObject.SetActive(false);
        settings.AntiAliasingNoteText = note;

        SceneObject row = scene.CreateUiObject("Buttons", card);
        // Anchored to the card's bottom edge, so it does not follow the rows above. Adding a
        // setting therefore needs a taller card, or the last line runs into these buttons.
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(s_settingsBox.Width - 40f, s_smallButton.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(s_smallButton.Width, s_smallButton.Height);
        layout.Spacing = 16f;
        settings.ResetButton = GhostTextButton(scene, row.Transform, "Reset to defaults", "Reset to defaults", s_smallButton);
        // Handed to the caller through the out parameter and not stored on the popup, unlike the
        // reset button.
        close = TextButton(scene, row.Transform, "Done", "Done", s_smallButton, isPrimary: true);
        return settings;
    }

    /// <summary>A check box with its caption, its left edge at <paramref name="left"/> from the card's middle, its middle <paramref name="top"/> below the card's top.</summary>
    private static Toggle SettingsSwitch(Scene scene, Transform card, string caption, float left, float top, float width)
    {
        Toggle toggle = CheckToggle(scene, card, caption);
        AdsInterfaceKit.Place(toggle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(left, top), new Vector2(width, 40f));
        return toggle;
    }

    /// <summary>
    /// Serves the computer level as well as the volume, so a change here affects both pairs. The
    /// given x and top are the button's centre, and the size is set to 44 by 44 after creation.
    /// </summary>
    private static Button VolumeStepButton(Scene scene, Transform card, string name, string caption, float x, float top)
    {
        Button button = GhostTextButton(scene, card, name, caption, s_checkBox);
        AdsInterfaceKit.Place(button.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, top), new Vector2(44f, 44f));
        return button;
    }
}
