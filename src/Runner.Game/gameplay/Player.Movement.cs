using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>How close to the finish mark's depth counts as arrived, in world units.</summary>
    public const float ArrivalDistance = 0.001f;

    private bool _reportedNoTarget;

    /// <summary>
    /// Steers by a horizontal movement in screen pixels, as its steering would: walls, skin yaw and the side limits
    /// apply. Does nothing while the runner is not active.
    /// </summary>
    public void SteerBy(float dx)
    {
        if (!EnableWalk || !SceneObject.IsAlive(CurrentSkin)) return;
        ApplySteering(dx);
    }

    private void MoveForward()
    {
        if (!EnableMoveForward)
        {
            StopWalking();
            EnableWalk = false;
            return;
        }
        if (!SceneObject.IsAlive(target))
        {
            if (!_reportedNoTarget) Log.Error("Player " + SceneObject.Path + " has no finish mark to run to");
            _reportedNoTarget = true;
            return;
        }

        var position = Transform.Position;
        var finish = target!.Transform.Position;
        var destination = new Vector3(position.X, finish.Y, finish.Z);
        position = MoveTowards(position, destination, Speed * Time.DeltaTime);
        Transform.Position = position;

        if (Vector3.Distance(position, destination) > ArrivalDistance) return;
        StopWalking();
        SetPlayerAnimation(DanceFlag, true);
        EnableWalk = false;
        EnableMoveForward = false;
        if (isNextLevel) return;
        isNextLevel = true;
        GameManager.Instance.OnLevelCompleted();
    }

    private void MoveHorizontally()
    {
        if (!EnableWalk) return;
        var skin = CurrentSkin;
        if (!SceneObject.IsAlive(skin)) return;
        skin!.Transform.LocalEulerAngles = Vector3.Zero;
        float dx = Steering.ReadPixels();
        if (dx != 0f) ApplySteering(dx);
    }

    private void ApplySteering(float dx)
    {
        UpdateStopMove(dx);
        if (dx < 0f && IsStopLeftMove) return;
        if (dx > 0f && IsStopRightMove) return;

        float yaw = dx == 0f ? 0f : dx > 0f ? SkinRotation : -SkinRotation;
        CurrentSkin!.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var position = Transform.Position;
        float x = position.X + dx * SpeedHorizontal;
        if (x < LimitLeft) x = LimitLeft;
        else if (x > LimitRight) x = LimitRight;
        Transform.Position = new Vector3(x, position.Y, position.Z);
    }

    /// <summary>Moving away from the wall that blocked the runner frees it from both walls.</summary>
    // Spelled with a capital letter like every other method of the game, which the code style requires.
    private void UpdateStopMove(float moveDirection)
    {
        if ((moveDirection > 0f && IsStopLeftMove) || (moveDirection < 0f && IsStopRightMove))
        {
            IsStopLeftMove = false;
            IsStopRightMove = false;
        }
    }

    private void UpdatePlayerProgress()
    {
        if (!HasThresholds) return;
        var t = ValueForTransformations;
        float v = TypeOfPlayer == TypeOfPlayer.SMART ? ValueSmartProgression : ValuePopProgression;
        float m;
        if (v > t[0])
        {
            v -= t[0];
            m = t[1];
        }
        else if (v > t[1])
        {
            v -= t[1];
            m = t[2];
        }
        else m = t[0];
        GameManager.Instance.ChangePlayerProgression(1f - (m - v) / m);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f) return to;
        return from + delta / distance * maxStep;
    }
}
