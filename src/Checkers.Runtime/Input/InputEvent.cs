/*
 * Carries one queued input action; fields that its Kind does not use keep their defaults.
 */
using System.Numerics;

namespace Checkers.Runtime;

internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, char Character = '\0');
