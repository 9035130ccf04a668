namespace Longhaul.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> into the game: call <see cref="BeforeFrame"/> before every host frame.
/// Keys it holds are held again each frame, so nothing else should feed the keyboard meanwhile.
/// Failed expectations and refused UI operations are logged as errors and collected in <see cref="Failures"/>.
/// </summary>
public sealed class InputScriptRunner(InputScript script, Action<string>? takeScreenshot = null)
{
    readonly List<(Key Key, double Until)> held = new();
    readonly List<string> failures = new();
    int next;
    (ScriptAction.Drag Drag, double Start)? dragging;
    bool dragPressed;

    public IReadOnlyList<string> Failures => failures;
    /// <summary>Every step ran and no key is held any more.</summary>
    public bool Finished => next >= script.Steps.Count && held.Count == 0 && dragging is null;

    public void BeforeFrame()
    {
        double now = Time.TimeSinceStartPrecise + 1e-6;
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Until > now) continue;
            Input.SetKey(held[i].Key, false);
            held.RemoveAt(i);
        }
        while (next < script.Steps.Count && script.Steps[next].At <= now) Run(script.Steps[next++]);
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

    void Run(ScriptStep step)
    {
        switch (step.Action)
        {
            case ScriptAction.Click c: Check(step, Ui.Click(c.Path), $"could not click '{c.Path}'"); break;
            case ScriptAction.Press p: Input.Tap(p.Key); break;
            case ScriptAction.Hold h:
                held.RemoveAll(x => x.Key == h.Key);
                held.Add((h.Key, step.At + h.Seconds));
                break;
            case ScriptAction.Drag d: (dragging, dragPressed) = ((d, step.At), false); break;
            case ScriptAction.SetSlider s: Check(step, Ui.SetSlider(s.Path, s.Value), $"could not set slider '{s.Path}'"); break;
            case ScriptAction.Type t: Check(step, Ui.SetText(t.Path, t.Text), $"could not type into '{t.Path}'"); break;
            case ScriptAction.ChooseDropdown d: Check(step, Ui.ChooseDropdown(d.Path, d.Index), $"could not choose option {d.Index} of '{d.Path}'"); break;
            case ScriptAction.SetToggle t: Check(step, Ui.SetToggle(t.Path, t.IsOn), $"could not set toggle '{t.Path}'"); break;
            case ScriptAction.Screenshot s:
                if (takeScreenshot is null) Log.Info($"script line {step.Line}: no window, screenshot '{s.File}' skipped");
                else takeScreenshot(s.File);
                break;
            case ScriptAction.ExpectActive e:
                bool active = World.Current?.Find(e.Path) is { ActiveInHierarchy: true };
                Check(step, active == e.Active, $"expected '{e.Path}' to be {(e.Active ? "active" : "inactive")}");
                break;
            case ScriptAction.ExpectLog e:
                Check(step, Log.Lines.Any(l => l.Message.Contains(e.Text, StringComparison.Ordinal)), $"expected the log to contain \"{e.Text}\"");
                break;
            case ScriptAction.Quit:
                if (GameHost.IsRunning) GameHost.Current.Quit();
                break;
        }
    }

    void Check(ScriptStep step, bool ok, string failure)
    {
        if (ok) return;
        string message = $"script line {step.Line} (at {step.At:0.###} s): {failure}";
        failures.Add(message);
        Log.Error(message);
    }

    /// <summary>Steps a headless host with the script until it quits, finishes, or <paramref name="maxSeconds"/> pass.</summary>
    public void RunHeadless(GameHost host, float maxSeconds)
    {
        double end = Time.TimeSinceStartPrecise + maxSeconds;
        while (!host.QuitRequested && !Finished && Time.TimeSinceStartPrecise < end)
        {
            BeforeFrame();
            host.Step();
        }
    }
}
