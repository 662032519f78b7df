using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// A plain start control at the left edge of the window that stands in for the popups until they
/// exist: a game against the computer or between two people in either colour, the saved game,
/// undo and the camera view. Delete this file when the interface's own controls are in the
/// scene; nothing else refers to it.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The captions of the start control's buttons, top to bottom.</summary>
    public static readonly string[] StartPanelCaptions =
    {
        "White vs computer", "Black vs computer", "Two players, White", "Two players, Black", "Continue", "Undo", "Camera",
    };

    private const float StartButtonHeight = 34f;
    private const float StartButtonGap = 6f;

    partial void BuildStartPanel()
    {
        SceneObject panel = Scene.CreateUiObject("Start panel", Canvas.Transform);
        RectTransform rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(180f, StartPanelCaptions.Length * (StartButtonHeight + StartButtonGap) + StartButtonGap);
        rect.AnchoredPosition = new Vector2(8f, 0f);
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);

        Action[] actions =
        {
            () => StartGame(GameMode.PlayerVsAI, UserColor.White),
            () => StartGame(GameMode.PlayerVsAI, UserColor.Black),
            () => StartGame(GameMode.PlayerVsPlayer, UserColor.White),
            () => StartGame(GameMode.PlayerVsPlayer, UserColor.Black),
            Game.Continue,
            Undo.Undo,
            CameraControl.SetCameraState,
        };
        for (int i = 0; i < actions.Length; i++)
        {
            AddStartButton(panel.Transform, StartPanelCaptions[i], i, actions[i]);
        }
    }

    private void StartGame(GameMode mode, UserColor colour)
    {
        Game.ChooseMode(mode);
        Board.SetColorPlayer(colour);
        Game.StartGame();
    }

    private void AddStartButton(Transform panel, string caption, int index, Action onClick)
    {
        SceneObject buttonObject = Scene.CreateUiObject(caption, panel);
        RectTransform rect = buttonObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * StartButtonGap, StartButtonHeight);
        rect.AnchoredPosition = new Vector2(0f, -StartButtonGap - index * (StartButtonHeight + StartButtonGap));
        Image image = buttonObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.36f, 0.3f, 0.92f);
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        button.Click.AddListener(() => Audio.PlayOneShotAudio(AudioController.AudioType.ClickButton));
        button.Click.AddListener(onClick);

        SceneObject text = Scene.CreateUiObject("Text", buttonObject.Transform);
        text.RectTransform!.StretchToParent();
        Label label = text.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 17f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
