/*
 * Turns pointer drags into swipes. While a press is held and canMove is set, ManageInput samples
 * the pointer on each call and compares it with recent samples; the first displacement long enough
 * makes caculateMoveControll log a swipe and start a slide. Samples sit in a ring of maxLength
 * slots indexed by curShotIdx, which clearPressShotData restarts when a slide ends.
 */
using System.Numerics;
using Puckway.Engine.Input;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    public bool isPressed;
    public float moveThreshold = 0.05f;
    public readonly List<InputShot> shots = new(100);
    public int maxLength = 100;
    public int curShotIdx = -1;
    public float sampleMaxTime = 0.2f;
    public bool lockControl;

    /// <summary>The player's swipes and the videos that changed the level, since it was loaded.</summary>
    public readonly RunHistory history = new();

    private float Now => (float)World.Time.Time;

    public void addShot(float age, Vector2 pos)
    {
        // The remainder of -1 is -1, so it is lifted to the last slot, 99 of 100. A slot the list
        // has not reached yet is appended; later rounds overwrite.
        int i = curShotIdx % maxLength;
        if (i < 0) i += maxLength;
        var shot = new InputShot(age, pos);
        if (i < shots.Count) shots[i] = shot;
        else shots.Add(shot);
    }

    /// <summary>Index 0 reads as the zero sample on purpose: the look-back's oldest usable sample is index 1.</summary>
    public InputShot getShot(int idx)
    {
        if (idx < 1) return default;
        int i = idx % maxLength;
        return i < shots.Count ? shots[i] : default;
    }

    public void clearPressShotData()
    {
        curShotIdx = -1;
        // A press still held starts again from the pointer's present place, so dragging done
        // during the slide does not count towards the next swipe.
        if (!isPressed) return;
        curShotIdx = 0;
        addShot(Now, World.Input.PointerPosition);
    }

    public void ManageInput()
    {
        if (!canMove) return;
        var input = World.Input;
        if (input.PointerPressed)
        {
            // A stop cube holds the drag that slid onto it; a new press is a new drag and is free to swipe.
            lockControl = false;
            curShotIdx = 0;
            addShot(Now, input.PointerPosition);
            isPressed = true;
            return;
        }
        if (!isPressed) return;

        var prev = getShot(curShotIdx);
        curShotIdx = (curShotIdx + 1) % maxLength;
        var p = input.PointerPosition;
        if (lockControl)
        {
            // A pointer almost at rest between two samples ends the hold, and sampling restarts at
            // slot 0 so the distance already dragged is forgotten.
            if (Vector2.Distance(p, prev.pos) <= 0.1f)
            {
                lockControl = false;
                curShotIdx = 0;
            }
            addShot(Now, p);
            return;
        }
        addShot(Now, p);

        float t = getShot(curShotIdx).age;
        int idx = curShotIdx - 1;
        float span = 0;
        // Walks back from the newest sample until one is far enough away or the gaps add up to
        // sampleMaxTime: with samples 0.06 s apart, four steps.
        while (idx > 0)
        {
            var s = getShot(idx);
            if (caculateMoveControll(p - s.pos)) break;
            span += t - s.age;
            idx--;
            if (span >= sampleMaxTime) break;
            t = s.age;
        }
    }

    public bool caculateMoveControll(Vector2 distance)
    {
        var input = World.Input;
        float nx = distance.X / input.ScreenWidth;
        float ny = distance.Y / input.ScreenHeight;
        // Both axes are shares of the screen, so on a width of 1000 a drag of 60 swipes and 40
        // does not. A tie goes to the vertical axis.
        if (MathF.Abs(nx) > MathF.Abs(ny))
        {
            if (MathF.Abs(nx) < moveThreshold) return false;
            Swiped(nx < 0 ? SwipeDirection.Left : SwipeDirection.Right);
        }
        else
        {
            if (MathF.Abs(ny) < moveThreshold) return false;
            Swiped(ny < 0 ? SwipeDirection.Back : SwipeDirection.Front);
        }
        return true;
    }

    private void Swiped(SwipeDirection direction)
    {
        history.Add(new RunStep(RunStepKind.Swipe, direction));
        StartMovingParts(direction);
    }
}
