/*
 * Advances a new routine at once in Start, up to its first wait, and later from ResumeDue whenever
 * that wait is over. Stopping only marks a routine as ended; it stays in the list until the sweep
 * that closes ResumeDue, so a stop in mid-loop shifts no entries. An owner's RunningRoutines rises
 * in Start and falls in Stop, and an exception ends just the routine that threw it.
 */
using System.Collections;

namespace Engine;

/// <summary>Keeps the scene's running routines and resumes those whose wait is over, once per frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _running = [];

    public RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>
    /// Includes routines that have ended but are not yet swept out.
    /// </summary>
    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _scene.Log.Error($"Routine {body.GetType().Name} was not started: '{owner.Name}' is inactive or destroyed.");
            // Finish, not Stop: this routine was never counted, so Stop would leave the owner's
            // count one too low.
            routine.Finish();
            return routine;
        }
        // Counted before Step, because a body that ends without waiting is counted out in there:
        // 0, 1, 0.
        owner.RunningRoutines++;
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    public static void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.Finish();
        routine.Owner.RunningRoutines--;
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var routine in _running)
        {
            if (routine.Owner == owner) Stop(routine);
        }
    }

    /// <summary>Resumes the routines that were waiting before this pass and whose wait is over.</summary>
    public void ResumeDue()
    {
        var time = _scene.Time;
        // Fixed before the loop: with 3 routines listed, one started during the pass lands at
        // index 3 and is not reached until the next pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && IsDue(routine, time)) Step(routine);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine, GameTime time)
    {
        try
        {
            return routine.IsDue(time);
        }
        catch (Exception e)
        {
            _scene.Log.Exception(e, $"routine wait on '{routine.Owner.Name}'");
            Stop(routine);
            return false;
        }
    }

    private void Step(Routine routine)
    {
        bool running;
        try
        {
            running = routine.Advance(_scene.Time);
        }
        catch (Exception e)
        {
            _scene.Log.Exception(e, $"routine on '{routine.Owner.Name}'");
            running = false;
        }
        if (!running) Stop(routine); // a routine that stopped itself has already been counted out
    }
}
