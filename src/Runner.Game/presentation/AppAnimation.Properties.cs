using System.Numerics;
using Runner.Engine.Tweening;

namespace Runner.Game.Presentation;

public sealed partial class AppAnimation
{
    // A moved position closer than this to the origin counts as no move at all.
    private const float NoMoveSquared = 1e-10f;

    // The getters and setters are made once, so starting a tween each pass allocates nothing.
    private Func<Vector3>? _getScale;
    private Action<Vector3>? _setScale;
    private Func<Vector3>? _getAngles;
    private Action<Vector3>? _setAngles;
    private Func<Vector3>? _getPosition;
    private Action<Vector3>? _setPosition;
    private Func<float>? _getOpacity;
    private Action<float>? _setOpacity;

    private Tween _scaleTween;
    private Tween _angleTween;
    private Tween _positionTween;
    private Tween _opacityTween;

    private Vector3 ScaleTarget => OriginScale * TargetScale;

    private Vector3 AngleTarget => new(OriginAngle.X, OriginAngle.Y, TargetAngle);

    private Vector3 PositionTarget => OriginTransform + AddTransform;

    private void CreateAccessors()
    {
        _getScale = () => Transform.LocalScale;
        _setScale = v => Transform.LocalScale = v;
        _getAngles = () => Transform.LocalEulerAngles;
        _setAngles = v => Transform.LocalEulerAngles = v;
        _getPosition = () => Transform.LocalPosition;
        _setPosition = v => Transform.LocalPosition = v;
        _getOpacity = () => CanvasGroup!.Alpha;
        _setOpacity = v => CanvasGroup!.Alpha = v;
    }

    private void ClearAccessors()
    {
        _getScale = null;
        _setScale = null;
        _getAngles = null;
        _setAngles = null;
        _getPosition = null;
        _setPosition = null;
        _getOpacity = null;
        _setOpacity = null;
        _scaleTween = default;
        _angleTween = default;
        _positionTween = default;
        _opacityTween = default;
    }

    // The tests are exact on purpose, except for the position: a target of 1 or an angle equal to the origin's
    // is a designer's way of saying "leave this property alone".
    private bool DoesNothing(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Scale => TargetScale == 1f,
        AnimatedProperty.Angle => TargetAngle == OriginAngle.Z,
        AnimatedProperty.Position => AddTransform.LengthSquared() < NoMoveSquared,
        _ => TargetOpacity == OriginOpacity,
    };

    private void SnapToStart(AnimatedProperty property)
    {
        bool fromTarget = IsToOrigin;
        switch (property)
        {
            case AnimatedProperty.Scale:
                var scale = fromTarget ? ScaleTarget : OriginScale;
                if (Transform.LocalScale != scale) Transform.LocalScale = scale;
                break;
            case AnimatedProperty.Angle:
                var angles = fromTarget ? AngleTarget : OriginAngle;
                if (Transform.LocalEulerAngles != angles) Transform.LocalEulerAngles = angles;
                break;
            case AnimatedProperty.Position:
                var position = fromTarget ? PositionTarget : OriginTransform;
                if (Transform.LocalPosition != position) Transform.LocalPosition = position;
                break;
            default:
                float opacity = fromTarget ? TargetOpacity : OriginOpacity;
                if (CanvasGroup!.Alpha != opacity) CanvasGroup.Alpha = opacity;
                break;
        }
    }

    private void StartTween(AnimatedProperty property)
    {
        bool toOrigin = IsToOrigin;
        float seconds = DurationInSeconds;
        var ease = GetCurve();
        var tweens = Engine.Tweens;
        switch (property)
        {
            case AnimatedProperty.Scale:
                _scaleTween = tweens.To(_getScale!, _setScale!, toOrigin ? OriginScale : ScaleTarget, seconds, Transform).SetEase(ease);
                break;
            case AnimatedProperty.Angle:
                // The Euler angles themselves are interpolated, from the current ones read in 0..360 to the end
                // unchanged, so a turn is never shortened and may go beyond a full circle.
                _angleTween = tweens.To(_getAngles!, _setAngles!, toOrigin ? OriginAngle : AngleTarget, seconds, Transform).SetEase(ease);
                break;
            case AnimatedProperty.Position:
                _positionTween = tweens.To(_getPosition!, _setPosition!, toOrigin ? OriginTransform : PositionTarget, seconds, Transform).SetEase(ease);
                break;
            default:
                _opacityTween = tweens.To(_getOpacity!, _setOpacity!, toOrigin ? OriginOpacity : TargetOpacity, seconds, CanvasGroup).SetEase(ease);
                break;
        }
    }

    /// <summary>Stops this component's own tween of the property; tweens others started on the element run on.</summary>
    private void StopTween(AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.Scale: _scaleTween.Kill(); break;
            case AnimatedProperty.Angle: _angleTween.Kill(); break;
            case AnimatedProperty.Position: _positionTween.Kill(); break;
            default: _opacityTween.Kill(); break;
        }
    }
}
