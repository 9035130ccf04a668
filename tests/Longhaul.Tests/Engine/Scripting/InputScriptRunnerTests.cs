using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Scripting;

public class InputScriptRunnerTests
{
    sealed class KeyWatcher : Component
    {
        public int framesHeld, presses;
        protected internal override void Update()
        {
            if (Input.GetKey(Key.W)) framesHeld++;
            if (Input.GetKeyDown(Key.F)) presses++;
        }
    }

    sealed class OneScene(Action<Scene> build) : ISceneDefinition
    {
        public string Name => "Test";
        public void Build(Scene scene) => build(scene);
    }

    static (GameHost Host, KeyWatcher Watcher, Button Button) Start()
    {
        KeyWatcher? watcher = null;
        Button? button = null;
        var host = new GameHost(new GameHostOptions
        {
            Scenes = new SceneRegistry().Add(new OneScene(scene =>
            {
                watcher = scene.Create("Watcher").AddComponent<KeyWatcher>();
                var canvas = UiFactory.Canvas();
                button = UiFactory.Button(canvas.Transform, "Btn", "Ok");
                scene.Add(canvas.GameObject);
            })),
            LogToConsole = false,
            FrameTime = 0.1f,
        });
        host.LoadScene("Test");
        return (host, watcher!, button!);
    }

    [Fact]
    public void Keys_clicks_and_quit_happen_on_the_game_clock()
    {
        var (host, watcher, button) = Start();
        using var _ = host;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var script = InputScript.Parse("at 0.2 hold W 0.5\nat 0.3 press F\nat 0.4 click Canvas/Btn\nat 1.0 quit\nat 5 click Canvas/Btn");
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 10);

        Assert.True(host.QuitRequested);
        Assert.Equal(5, watcher.framesHeld); // held from 0.2 s to 0.7 s at 0.1 s a frame
        Assert.Equal(1, watcher.presses);
        Assert.Equal(1, clicks);
        Assert.False(Input.GetKey(Key.W));
        Assert.Empty(runner.Failures);
    }

    [Fact]
    public void Failed_expectations_and_refused_operations_are_collected_with_their_line()
    {
        var (host, _, button) = Start();
        using var _ = host;
        button.Interactable = false;
        var script = InputScript.Parse("at 0 click Canvas/Btn\nat 0 expect active Canvas/Nothing\nat 0 expect inactive Canvas/Btn\nat 0 expect log never written\nat 0 expect active Canvas/Btn");
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 1);

        Assert.True(runner.Finished);
        Assert.Equal(4, runner.Failures.Count);
        Assert.StartsWith("script line 1 ", runner.Failures[0]);
        Assert.Contains("could not click 'Canvas/Btn'", runner.Failures[0]);
        Assert.Contains("expected 'Canvas/Nothing' to be active", runner.Failures[1]);
        Assert.Contains("never written", runner.Failures[3]);
        Assert.True(Log.Contains(LogLevel.Error, runner.Failures[2]));
    }

    [Fact]
    public void Screenshots_go_to_the_window_or_are_skipped_headless()
    {
        var (host, _, _) = Start();
        using var _ = host;
        var shots = new List<string>();
        new InputScriptRunner(InputScript.Parse("at 0 screenshot a.png"), shots.Add).RunHeadless(host, 1);
        new InputScriptRunner(InputScript.Parse("at 0 screenshot b.png")).RunHeadless(host, 1);
        Assert.Equal(["a.png"], shots);
        Assert.Contains(Log.Lines, l => l.Message.Contains("screenshot 'b.png' skipped"));
    }
}
