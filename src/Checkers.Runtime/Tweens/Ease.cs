namespace Checkers.Runtime;

/// <summary>The easing curves a tween can follow from start to end.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    OutSine,
    InExpo,
}
