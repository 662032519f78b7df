using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The game scene's one sound player: plays the effect of a kind once on <see cref="SFXAudioSource"/>,
/// overlapping whatever still plays. With no player in the scene, or no source, or no sound
/// output, nothing is played and nothing fails. It is the rules engine's sound port too.
/// </summary>
public class AudioController : Component, IGameSounds
{
    // The class-wide reference, kept per engine like the singletons' instances.
    private static readonly EngineLocal<AudioController> s_instance = new();

    public SoundSource? SFXAudioSource;
    public string? MoveAudioClip;
    public string? WinAudioClip;
    public string? LoseAudioClip;
    public string? ClickAudioClip;
    public string? RandomAudioClip;
    public string? SuperCheckerAudioClip;
    public string? CaptureAudioClip;
    public string? DrawAudioClip;

    public enum AudioType
    {
        Move = 0,
        Win = 1,
        Lose = 2,
        ClickButton = 3,
        Random = 4,
        SuperChecker = 5,

        /// <summary>A jump that takes a piece, as the jumping piece lands.</summary>
        Capture = 6,

        /// <summary>The game ended drawn.</summary>
        Draw = 7,
    }

    /// <summary>The scene's sound player, set when it is created; null before that, after it is removed, or with no engine at all.</summary>
    public static AudioController? Instance
    {
        get
        {
            AudioController? instance = s_instance.GetValueOrDefault();
            return instance != null && !instance.IsDestroyed && instance.Scene.IsLoaded ? instance : null;
        }
    }

    /// <summary>Plays the clip of <paramref name="type"/> once; a value that is no kind plays nothing.</summary>
    public void PlayOneShotAudio(AudioType type) => PlayOneShotAudio(type, 1f);

    /// <summary>Plays the clip of <paramref name="type"/> once at <paramref name="volume"/> (0 to 1) of the source's; a value that is no kind plays nothing.</summary>
    public void PlayOneShotAudio(AudioType type, float volume)
    {
        string? clip = type switch
        {
            AudioType.Move => MoveAudioClip,
            AudioType.Win => WinAudioClip,
            AudioType.Lose => LoseAudioClip,
            AudioType.ClickButton => ClickAudioClip,
            AudioType.Random => RandomAudioClip,
            AudioType.SuperChecker => SuperCheckerAudioClip,
            AudioType.Capture => CaptureAudioClip,
            AudioType.Draw => DrawAudioClip,
            _ => null,
        };
        SFXAudioSource?.PlayOneShot(clip, volume);
    }

    public void PlayMove() => PlayOneShotAudio(AudioType.Move);

    public void PlayWin() => PlayOneShotAudio(AudioType.Win);

    public void PlayLose() => PlayOneShotAudio(AudioType.Lose);

    public void PlayDraw() => PlayOneShotAudio(AudioType.Draw);

    public void PlaySuperChecker() => PlayOneShotAudio(AudioType.SuperChecker);

    protected override void OnCreate() => s_instance.Value = this;
}
