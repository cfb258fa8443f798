using System.Collections;
using Runner.Engine.Coroutines;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>A coroutine that waits some seconds of game time, over and over, with one wait object.</summary>
internal sealed class WaitingRoutine : Component
{
    public float Seconds { get; set; } = 0.5f;

    public int Resumes { get; private set; }

    protected internal override void Start() => StartCoroutine(Wait());

    private IEnumerator Wait()
    {
        var wait = new WaitForSeconds(Seconds);
        while (true)
        {
            yield return wait;
            Resumes++;
        }
    }
}
