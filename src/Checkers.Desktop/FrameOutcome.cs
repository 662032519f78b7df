/*
 * Gives one of three results for a frame; the default value is Continue.
 */
namespace Checkers.Desktop;

internal enum FrameOutcome
{
    Continue,
    Exit,
    Failed,
}
