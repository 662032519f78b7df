using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>
/// What <see cref="VoiceMixer"/> decided for one request: start <see cref="Voice"/> of
/// <see cref="Clip"/> at <see cref="Gain"/> (0 to 1) and <see cref="Pitch"/> (1 = as made), and give
/// every voice of the clip the gain in <see cref="VoiceGains"/> from now on (0 for a silent one).
/// </summary>
public sealed record VoiceStart(string Clip, int Voice, float Gain, float Pitch, IReadOnlyList<float> VoiceGains);
