using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> into the game: call <see cref="BeforeFrame"/> before every host frame.
/// Keys it holds are held again each frame, so nothing else should feed the keyboard meanwhile.
/// Failed expectations and refused UI operations are logged as errors and collected in <see cref="Failures"/>;
/// a wait that runs out of time fails too, and then ends the script and quits the game. Its times are the game
/// clock's, but a paused frame (the pause menu stops the clock) counts at its real length, so a wait behind a
/// pause still runs out.
/// </summary>
public sealed class InputScriptRunner(InputScript script, Action<string>? takeScreenshot = null)
{
    readonly List<(Key Key, double Until)> held = new();
    readonly List<string> failures = new();
    int next;
    double partStart, clock;
    long logMark;
    // The wait under way: what it still misses (null once over), and whether it drives the vehicle.
    (ScriptStep Step, double Until, Func<string?> Missing, bool Drives)? waiting;
    (ScriptAction.Drag Drag, double Start)? dragging;
    bool dragPressed;

    public IReadOnlyList<string> Failures => failures;
    /// <summary>Every step ran and no key is held any more.</summary>
    public bool Finished => next >= script.Steps.Count && held.Count == 0 && dragging is null;

    public void BeforeFrame()
    {
        // A player acts on a frame he has seen: before the first one the scene's components have not started yet.
        if (Time.FrameCount == 0) return;
        clock += Time.TimeScale > 0 ? Time.FrameDeltaTime : Time.UnscaledFrameDeltaTime;
        double now = clock + 1e-6;
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Until > now) continue;
            Input.SetKey(held[i].Key, false);
            held.RemoveAt(i);
        }
        while (next < script.Steps.Count)
        {
            var step = script.Steps[next];
            if (waiting is null && partStart + step.At > now) break;
            if (step.Action is ScriptAction.Waiting w)
            {
                if (waiting is null && !StartWait(step, w, now)) continue;
                if (!Waited(now)) break;
            }
            else
            {
                Run(step, now);
                next++;
                // The picture is taken when this frame is drawn: what the lines below do must not be in it.
                if (step.Action is ScriptAction.Screenshot && takeScreenshot is not null) break;
            }
        }
        foreach (var (key, _) in held) Input.SetKey(key, true);
        MoveMouse(now);
    }

    void MoveMouse(double now)
    {
        if (dragging is not var (drag, start)) return;
        if (!dragPressed)
        {
            // Move there first, so the jump to the start point is not part of the drag.
            Input.SetMouse(drag.From, false);
            dragPressed = true;
            return;
        }
        float done = (float)Math.Clamp((now - start) / drag.Seconds, 0, 1);
        bool holding = done < 1;
        Input.SetMouse(drag.From + drag.By * done, left: holding && drag.Button == 0, right: holding && drag.Button == 1);
        if (!holding) (dragging, dragPressed) = (null, false);
    }

    /// <summary>Begins a wait; false when it cannot begin, which fails the run and ends the script.</summary>
    bool StartWait(ScriptStep step, ScriptAction.Waiting wait, double now)
    {
        Func<string?> missing;
        switch (wait)
        {
            case ScriptAction.WaitUntil u:
                missing = () => u.Condition.Check(logMark);
                break;
            case ScriptAction.DriveTo d:
                var pilot = new ScriptPilot(d.Kmh);
                missing = () => Drive(d, pilot);
                break;
            case ScriptAction.FollowRoute f:
                var route = Way(f, out string? why);
                if (why is not null)
                {
                    Fail(step, now, why);
                    GiveUp();
                    return false;
                }
                var lane = new LanePilot(f.Kmh, ScriptRoute.Traffic) { StopAtEnd = true };
                foreach (var p in route) lane.Add(p);
                missing = () => f.Until is { } until && until.Check(logMark) is null ? null : Follow(lane);
                break;
            default: throw new InvalidOperationException($"no wait for {wait}");
        }
        waiting = (step, now + wait.Within, missing, wait is not ScriptAction.WaitUntil);
        return true;
    }

    /// <summary>Whether the current wait is over (it held, or it ran out of time and ended the script).</summary>
    bool Waited(double now)
    {
        var (step, until, check, drives) = waiting!.Value;
        string? missing = check();
        if (missing is not null && now < until) return false;
        if (drives) ScriptPilot.Release();
        waiting = null;
        if (missing is null)
        {
            partStart = now;
            logMark = Log.Written;
            next++;
            return true;
        }
        var within = ((ScriptAction.Waiting)step.Action).Within;
        Fail(step, now, $"waited {within:0.###} s in vain: {missing}");
        GiveUp();
        return true;
    }

    static string? Drive(ScriptAction.DriveTo drive, ScriptPilot pilot)
    {
        var vehicle = ScriptPlayer.Find();
        if (vehicle is null) return "there is no player vehicle (an object tagged \"Player\" with a Rigidbody)";
        var target = World.Current?.Find(drive.Target);
        if (target is null) return $"no object '{drive.Target}'";
        if (pilot.Tick(vehicle, target.Transform)) return null;
        float away = Vector3.Distance(vehicle.Transform.Position, target.Transform.Position);
        return $"the player's vehicle did not stop at '{drive.Target}' (it is {away:0.#} m away)";
    }

    /// <summary>The line a "follow" drives: the route line, or the roads to its target; <paramref name="why"/> says why there is none.</summary>
    static IReadOnlyList<Vector2> Way(ScriptAction.FollowRoute follow, out string? why)
    {
        why = null;
        IReadOnlyList<Vector2> way;
        if (follow.Target is null)
        {
            way = ScriptRoute.Route();
            if (way.Count < 2) why = "there is no route line to follow (a job's destination draws one)";
            return way;
        }
        var vehicle = ScriptPlayer.Find();
        var target = World.Current?.Find(follow.Target);
        if (vehicle is null) why = "there is no player vehicle (an object tagged \"Player\" with a Rigidbody)";
        else if (target is null) why = $"no object '{follow.Target}'";
        if (why is not null) return [];
        way = ScriptRoute.Search(Flat(vehicle!.Transform.Position), Flat(target!.Transform.Position));
        if (way.Count < 2) why = $"no way by road to '{follow.Target}'";
        return way;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static string? Follow(LanePilot pilot)
    {
        var vehicle = ScriptPlayer.Find();
        if (vehicle is null) return "there is no player vehicle (an object tagged \"Player\" with a Rigidbody)";
        if (pilot.Tick(vehicle, Time.FrameDeltaTime)) return null;
        return $"the player's vehicle did not reach the end of its way (it is {pilot.Ahead:0} m of road away)";
    }

    // The rest of the script would act on a game that is not where it expects: stop here.
    void GiveUp()
    {
        next = script.Steps.Count;
        foreach (var (key, _) in held) Input.SetKey(key, false);
        held.Clear();
        if (GameHost.IsRunning) GameHost.Current.Quit();
    }

    void Run(ScriptStep step, double now)
    {
        switch (step.Action)
        {
            case ScriptAction.Click c: Check(step, now, Ui.Click(c.Path), $"could not click '{c.Path}'"); break;
            case ScriptAction.Press p: Input.Tap(p.Key); break;
            case ScriptAction.Hold h:
                held.RemoveAll(x => x.Key == h.Key);
                held.Add((h.Key, partStart + step.At + h.Seconds));
                break;
            case ScriptAction.Release r:
                if (held.RemoveAll(x => x.Key == r.Key) > 0) Input.SetKey(r.Key, false);
                break;
            case ScriptAction.Drag d: (dragging, dragPressed) = ((d, partStart + step.At), false); break;
            case ScriptAction.SetSlider s: Check(step, now, Ui.SetSlider(s.Path, s.Value), $"could not set slider '{s.Path}'"); break;
            case ScriptAction.Type t: Check(step, now, Ui.SetText(t.Path, t.Text), $"could not type into '{t.Path}'"); break;
            case ScriptAction.ChooseDropdown d: Check(step, now, Ui.ChooseDropdown(d.Path, d.Index), $"could not choose option {d.Index} of '{d.Path}'"); break;
            case ScriptAction.SetToggle t: Check(step, now, Ui.SetToggle(t.Path, t.IsOn), $"could not set toggle '{t.Path}'"); break;
            case ScriptAction.Screenshot s:
                if (takeScreenshot is null) Log.Info($"script line {step.Line}: no window, screenshot '{s.File}' skipped");
                else takeScreenshot(s.File);
                break;
            case ScriptAction.Expect e:
                // An expectation looks at the whole log: what a line above caused may have been written before the last wait ended.
                if (e.Condition.Check(logMark: 0) is { } missing) Fail(step, now, missing);
                break;
            case ScriptAction.Teleport t: Teleport(step, now, t.Target); break;
            case ScriptAction.Set { Key: InputScript.TimeScaleKey } s: Time.TimeScale = s.Value; break;
            case ScriptAction.Set s: Check(step, now, ScriptSettings.TrySet(s.Key, s.Value), $"nothing to set under '{s.Key}'"); break;
            case ScriptAction.Quit:
                if (GameHost.IsRunning) GameHost.Current.Quit();
                break;
        }
    }

    void Teleport(ScriptStep step, double now, string target)
    {
        var vehicle = ScriptPlayer.Find();
        var to = World.Current?.Find(target);
        if (vehicle is null) Fail(step, now, "could not teleport: there is no player vehicle");
        else if (to is null) Fail(step, now, $"could not teleport: no object '{target}'");
        else
        {
            ScriptPlayer.Teleport(vehicle, to.Transform);
            Log.Info($"script line {step.Line}: the player's vehicle teleported to '{target}'");
        }
    }

    void Check(ScriptStep step, double now, bool ok, string failure)
    {
        if (!ok) Fail(step, now, failure);
    }

    void Fail(ScriptStep step, double now, string failure)
    {
        string message = $"script line {step.Line} (at {now:0.###} s): {failure}";
        failures.Add(message);
        Log.Error(message);
    }

    /// <summary>Steps a headless host with the script until it quits, finishes, or <paramref name="maxSeconds"/> pass.</summary>
    public void RunHeadless(GameHost host, float maxSeconds)
    {
        double end = clock + maxSeconds;
        while (!host.QuitRequested && !Finished && clock < end)
        {
            BeforeFrame();
            host.Step();
        }
    }
}
