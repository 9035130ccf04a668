/*
 * Runs whole input scripts against small headless games and checks what the game saw, what the
 * runner collected in Failures and when it quit. A test builds a scene through Start, StartYard or
 * RouteYard, parses a script, and hands it to InputScriptRunner.RunHeadless, which steps the host
 * until the script ends or maxSeconds pass. KeyWatcher observes keys, while Cart answers the
 * virtual pad so that driving commands close a real steering loop. Registrations such as
 * StateDump, ScriptRoute and ScriptSettings are made before the run that reads them.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Scripting;

public class InputScriptRunnerTests
{
    /// <summary>
    /// Counts input from inside Update, as game code would see it, so a key that is set and cleared
    /// between two frames would go unnoticed.
    /// </summary>
    sealed class KeyWatcher : Component
    {
        public int framesHeld, presses;
        public float pressedAt;
        public bool ranStart;
        protected internal override void Start() => ranStart = true;
        protected internal override void Update()
        {
            if (Input.GetKey(Key.W)) framesHeld++;
            // GetKeyDown holds for the frame of the press, so the time below is that of the latest
            // press and not of a held key.
            if (!Input.GetKeyDown(Key.F)) return;
            presses++;
            pressedAt = Time.TimeSinceStart;
        }
    }

    /// <summary>
    /// Adapts a delegate to a scene definition under the fixed name "Test", which the LoadScene
    /// calls here rely on.
    /// </summary>
    sealed class OneScene(Action<Scene> build) : ISceneDefinition
    {
        public string Name => "Test";
        public void Build(Scene scene) => build(scene);
    }

    /// <summary>
    /// The builder assigns the captured watcher and button while LoadScene runs, which is why they
    /// can be returned as non-null right after it.
    /// </summary>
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
        // The first hold lets go by itself at 0.7 s. The second has no length and lasts until the
        // release, 0.2 s after the line above it, at 1.0 s. Quitting at 1.1 s keeps the click at 5
        // s from happening, so one click is counted.
        var script = InputScript.Parse("at 0.2 hold W 0.5\nat 0.3 press F\nat 0.4 click Canvas/Btn\nat 0.8 hold W\nafter 0.2 release W\nat 1.1 quit\nat 5 click Canvas/Btn");
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 10);

        Assert.True(host.QuitRequested);
        Assert.Equal(5 + 2, watcher.framesHeld); // held from 0.2 s to 0.7 s and from 0.8 s to 1.0 s, at 0.1 s a frame
        Assert.Equal(1, watcher.presses);
        Assert.Equal(1, clicks);
        Assert.False(Input.GetKey(Key.W));
        Assert.Empty(runner.Failures);
    }

    [Fact]
    public void The_first_line_acts_on_a_started_scene_as_a_player_acts_on_a_drawn_frame()
    {
        var (host, watcher, button) = Start();
        using var _ = host;
        bool startedFirst = false;
        // Reads ranStart at the moment of the click. The flag starts false, so a click that never
        // arrives fails the test as well.
        button.onClick.AddListener(() => startedFirst = watcher.ranStart);
        var runner = new InputScriptRunner(InputScript.Parse("click Canvas/Btn\nquit"));

        runner.RunHeadless(host, maxSeconds: 1);

        Assert.True(startedFirst, "the click came before the scene's components started");
        Assert.Empty(runner.Failures);
    }

    [Fact]
    public void Failed_expectations_and_refused_operations_are_collected_with_their_line()
    {
        var (host, _, button) = Start();
        using var _ = host;
        button.Interactable = false;
        var script = InputScript.Parse("at 0 click Canvas/Btn\nat 0 expect active Canvas/Nothing\nat 0 expect inactive Canvas/Btn\nat 0 expect log never written\nat 0 expect active Canvas/Btn\n"
            + "expect text Canvas/Btn/Text Ok\nexpect text Canvas/Btn/Text Cancelar\nexpect dump scene Test\nexpect dump scene Menu\nexpect dump nothing 0\n"
            + "expect dump money 4370.42\nexpect dump money 4370\nexpect dump money 4370.43\nexpect not active Canvas/Nothing\nexpect not active Canvas/Btn");
        // A number is compared to the decimals the script writes: 4370.4211 passes as 4370.42 and
        // as 4370, but not as 4370.43.
        StateDump.Register("money", () => 4370.4211f);
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 1);

        Assert.True(runner.Finished);
        Assert.Equal(9, runner.Failures.Count);
        Assert.StartsWith("script line 1 ", runner.Failures[0]);
        Assert.Contains("could not click 'Canvas/Btn'", runner.Failures[0]);
        Assert.Contains("expected 'Canvas/Nothing' to be active", runner.Failures[1]);
        Assert.Contains("never written", runner.Failures[3]);
        // A failure is also written to the log as an error, in the same words.
        Assert.True(Log.Contains(LogLevel.Error, runner.Failures[2]));
        Assert.Contains("expected 'Canvas/Btn/Text' to show \"Cancelar\", it shows \"Ok\"", runner.Failures[4]);
        Assert.Contains("expected the dump's 'scene' to be Menu, it is Test", runner.Failures[5]);
        Assert.Contains("the dump has no 'nothing'", runner.Failures[6]);
        Assert.Contains("'money' to be 4370.43, it is 4370.421", runner.Failures[7]);
        Assert.Contains("expected not active Canvas/Btn", runner.Failures[8]);

        World.Current!.Find("Canvas")!.GetComponent<Canvas>()!.Enabled = false; // hidden: not active to a player
        // A second runner works on the same host. With the canvas disabled, the first line passes
        // and the second gives the only failure.
        var hidden = new InputScriptRunner(InputScript.Parse("expect inactive Canvas/Btn\nexpect active Canvas/Btn"));
        hidden.RunHeadless(host, maxSeconds: 1);
        Assert.Contains("expected 'Canvas/Btn' to be active", Assert.Single(hidden.Failures));
    }

    [Fact]
    public void A_wait_times_the_lines_after_it_from_its_end_and_one_that_runs_out_fails_naming_its_line_and_quits()
    {
        var (host, watcher, button) = Start();
        using var _ = host;
        button.onClick.AddListener(() => Log.Info("clicou"));
        StateDump.Register("answer", () => 42.0);
        // The click at 0.3 s writes "clicou" and ends the first wait, so F goes down about 0.5 s
        // later. The dump wait then passes at once, as 42.0 matches "42". The last wait looks for
        // a fresh "clicou", gets none and ends the script, so the final press never happens and
        // presses stays at 1.
        var script = InputScript.Parse("at 0.3 click Canvas/Btn\nwait until log clicou within 2\nafter 0.5 press F\nwait until dump answer 42\n"
            + "wait until log clicou within 0.5\npress F");
        var runner = new InputScriptRunner(script);

        runner.RunHeadless(host, maxSeconds: 10);

        Assert.Equal(1, watcher.presses);
        Assert.Equal(0.9f, watcher.pressedAt, 0.01f); // pressed 0.5 s after the click at 0.3 s, seen by the frame that runs to 0.9 s
        var failure = Assert.Single(runner.Failures);
        Assert.StartsWith("script line 5 ", failure);
        Assert.Contains("waited 0.5 s in vain: expected the log to contain \"clicou\"", failure); // written before the last wait ended
        Assert.True(host.QuitRequested);
        // The press at about 0.8 s plus the 0.5 s wait gives 1.3 s, with room for the frames in
        // between.
        Assert.InRange(Time.TimeSinceStart, 1.3f, 1.5f);
    }

    /// <summary>Rolls where the pad's stick and triggers say, stopped by the handbrake: a vehicle with nothing else to it.</summary>
    sealed class Cart : Component
    {
        public float speed;
        protected internal override void Update()
        {
            float dt = Time.DeltaTime;
            // Full throttle adds 3 m/s each second, full brake takes 6 and the handbrake 8. The
            // floor at zero means braking cannot make the cart reverse.
            speed = MathF.Max(0, speed + (Input.PadThrottle * 3 - Input.PadBrake * 6 - (Input.GetKey(Key.Space) ? 8 : 0)) * dt);
            // The turn rate grows with speed, so a standing cart cannot turn on the spot and has
            // to be driven round.
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Input.PadSteer * speed * 0.1f * dt);
            Transform.Position += Transform.Forward * speed * dt;
            // The cart moves by its transform, so the body's velocity is written separately to
            // agree with that motion.
            GetComponent<Rigidbody>()!.Velocity = Transform.Forward * speed;
        }
    }

    /// <summary>
    /// Unlike Start, sets no FrameTime, so the host's default applies. Started loads the scene
    /// before returning, so objects made by the builder can be used at once.
    /// </summary>
    static GameHost StartYard(Action<Scene> build) => Started(new GameHost(new GameHostOptions
    {
        Scenes = new SceneRegistry().Add(new OneScene(build)),
        LogToConsole = false,
    }));

    static GameHost Started(GameHost host)
    {
        host.LoadScene("Test");
        return host;
    }

    /// <summary>
    /// Gravity is off because these yards have no ground, and a dynamic body would otherwise fall
    /// during the run. Pass kinematic as true for a body that a component moves through its
    /// transform.
    /// </summary>
    static GameObject Body(Scene scene, string name, Vector3 at, bool kinematic)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        return obj;
    }

    [Fact]
    public void Drive_to_steers_the_player_vehicle_onto_the_object_and_stops_there()
    {
        Cart? cart = null;
        using var host = StartYard(scene =>
        {
            var player = Body(scene, "Carrinho", Vector3.Zero, kinematic: true);
            // The script line names only the target, so the vehicle to drive is found by this tag.
            player.Tag = ScriptPlayer.Tag;
            cart = player.AddComponent<Cart>();
            // The target is √(25² + 60²) = 65 m away and off to one side, so the cart has to
            // steer. At 20 km/h, or 5.6 m/s, that takes about 12 s of the 40 allowed.
            scene.Create("Alvo").Transform.Position = new Vector3(25, 0, 60);
        });
        // With one name, near measures from the player vehicle; with two, between the named
        // objects. Both lines therefore check the same distance here.
        var runner = new InputScriptRunner(InputScript.Parse("drive to Alvo speed 20 within 40\nexpect near Alvo 3\nexpect near Carrinho Alvo 3\nquit"));

        runner.RunHeadless(host, maxSeconds: 60);

        Assert.Empty(runner.Failures);
        Assert.True(host.QuitRequested);
        Assert.Equal(0, cart!.speed, 0.2f);
        // Driving must hand the pad back at rest, or the cart would go on by itself after the
        // command.
        Assert.Equal((0f, 0f, 0f), (Input.PadThrottle, Input.PadBrake, Input.PadSteer));
    }

    /// <summary>A yard with the cart at the origin facing north and a road line registered as the route and as every road search.</summary>
    static GameHost RouteYard(Vector2[] line, Action<Scene>? more = null) => StartYard(scene =>
    {
        var player = Body(scene, "Carrinho", Vector3.Zero, kinematic: true);
        player.Tag = ScriptPlayer.Tag;
        player.AddComponent<Cart>();
        // Points are (x, z) on the ground. The route and the search return the same line whatever
        // is asked, so an empty array means no way exists for either command.
        ScriptRoute.RegisterRoute(() => line);
        ScriptRoute.RegisterSearch((_, _) => line);
        more?.Invoke(scene);
    });

    [Theory]
    [InlineData("follow route")]
    [InlineData("follow road to Fim")]
    public void Follow_drives_the_line_round_its_corner_in_the_right_hand_lane_and_stops_at_its_end(string follow)
    {
        // North 60 m, then east 40 m: the end of the lane is 2.25 m south of the line's end.
        using var host = RouteYard([new(0, 0), new(0, 60), new(40, 60)], scene => scene.Create("Fim").Transform.Position = new Vector3(40, 0, 60 - LanePilot.LaneOffset));
        // The line is 100 m long, about 12 s at 30 km/h, so the 60 s limit is reached only if the
        // cart gets lost or stuck.
        var runner = new InputScriptRunner(InputScript.Parse($"{follow} speed 30 within 60\nexpect near Fim 3.5\nquit"));

        runner.RunHeadless(host, maxSeconds: 70);

        Assert.Empty(runner.Failures);
        Assert.True(host.QuitRequested);
        Assert.Equal(0, World.Current!.Find("Carrinho")!.GetComponent<Cart>()!.speed, 0.2f);
        // The handbrake key is checked along with the pad, since either one left on would affect
        // later driving.
        Assert.Equal((0f, 0f, 0f, false), (Input.PadThrottle, Input.PadBrake, Input.PadSteer, Input.GetKey(Key.Space)));
    }

    [Fact]
    public void A_wait_runs_out_while_the_game_is_paused()
    {
        using var host = StartYard(_ => Time.TimeScale = 0); // as the pause menu stops the game clock
        // Script time must run on while the game clock stands at zero: 1 s before the press and 2
        // s of waiting end well before the 10 s cap. On the game clock, neither line would ever
        // come due.
        var runner = new InputScriptRunner(InputScript.Parse("after 1 press F\nwait until log Nunca within 2"));

        runner.RunHeadless(host, maxSeconds: 10);

        Assert.Contains("waited 2 s in vain", Assert.Single(runner.Failures));
        Assert.Equal(0, Time.TimeSinceStart);
    }

    [Fact]
    public void Follow_until_a_place_is_passed_hands_back_on_the_move()
    {
        // Placed in the middle of the right-hand lane halfway along, so the cart passes right
        // through it.
        using var host = RouteYard([new(0, 0), new(0, 100)], scene => scene.Create("Meio").Transform.Position = new Vector3(LanePilot.LaneOffset, 0, 50));
        // The command ends within 6 m and the check allows 7, which leaves room for the cart
        // rolling on between the two lines.
        var runner = new InputScriptRunner(InputScript.Parse("follow route speed 30 until near Meio 6 within 30\nexpect near Meio 7\nquit"));

        runner.RunHeadless(host, maxSeconds: 40);

        Assert.Empty(runner.Failures);
        // 30 km/h is 8.3 m/s, so a speed above 5 shows that the command let go without braking to
        // a stop.
        Assert.True(World.Current!.Find("Carrinho")!.GetComponent<Cart>()!.speed > 5);
    }

    [Theory]
    [InlineData(2.25f, 0f, 1f, true)] // standing in the lane, facing along it
    [InlineData(2.25f, 1f, 0f, true)] // standing across the lane
    [InlineData(-2.25f, 0f, -1f, false)] // in the other lane, coming the other way
    public void Follow_stops_behind_a_car_in_its_lane_and_passes_one_in_the_other(float carX, float headingX, float headingZ, bool stops)
    {
        using var host = RouteYard([new(0, 0), new(0, 100)],
            _ => ScriptRoute.RegisterTraffic(cars => cars.Add(new ScriptRoute.Car(new Vector2(carX, 50), new Vector2(headingX, headingZ), 0))));
        // The limit is long enough to drive the 100 m, so running out of time means that the car
        // ahead held the cart back.
        var runner = new InputScriptRunner(InputScript.Parse("follow route speed 30 within 30"));

        runner.RunHeadless(host, maxSeconds: 40);

        var cart = World.Current!.Find("Carrinho")!.Transform;
        if (stops)
        {
            Assert.Contains("did not reach the end of its way", Assert.Single(runner.Failures));
            // The cart must come up behind the car at 50 m yet stay at least 8 m short of its
            // centre.
            Assert.InRange(cart.Position.Z, 30, 50 - 8);
        }
        else
        {
            Assert.Empty(runner.Failures);
            Assert.InRange(cart.Position.Z, 95, 101);
        }
    }

    [Theory]
    [InlineData("follow route", "there is no route line to follow")]
    [InlineData("follow road to Nenhum", "no object 'Nenhum'")]
    public void Follow_without_a_way_fails_at_once_and_ends_the_script(string follow, string failure)
    {
        using var host = RouteYard([]);
        // The 500 s limit would let a runner that keeps trying run for minutes; the check below
        // one second shows that it gave up at once.
        var runner = new InputScriptRunner(InputScript.Parse($"{follow} within 500\npress F"));

        runner.RunHeadless(host, maxSeconds: 600);

        Assert.Contains(failure, Assert.Single(runner.Failures));
        Assert.True(host.QuitRequested);
        Assert.True(Time.TimeSinceStart < 1, $"it waited {Time.TimeSinceStart} s");
    }

    [Fact]
    public void Teleport_puts_the_player_vehicle_and_what_is_jointed_to_it_at_the_object_level_and_at_rest()
    {
        Rigidbody? truck = null, trailer = null;
        using var host = StartYard(scene =>
        {
            var player = Body(scene, "Cavalo", new Vector3(0, 1, 0), kinematic: false);
            player.Tag = ScriptPlayer.Tag;
            truck = player.GetComponent<Rigidbody>();
            truck!.Velocity = new Vector3(0, 0, 5);
            var box = Body(scene, "Bau", new Vector3(0, 1, -10), kinematic: false);
            trailer = box.GetComponent<Rigidbody>();
            // The joint ties the trailer to the truck 10 m behind it, and the teleport has to keep
            // that arrangement.
            box.AddComponent(new ConfigurableJoint { ConnectedBody = truck, XMotion = ConfigurableJointMotion.Locked, ZMotion = ConfigurableJointMotion.Locked });
            var site = scene.Create("Longe");
            // Turned a quarter to face +X and pitched by 0.1 rad. The vehicle must take over the
            // heading but not the pitch, so its Forward is exactly level.
            site.Transform.SetPositionAndRotation(new Vector3(500, 0.5f, 300), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0.1f, 0));
        });
        // The truck ends at height 1 and the site is at 0.5, yet near passes at 0.01, so the
        // distance leaves height out.
        var runner = new InputScriptRunner(InputScript.Parse("teleport Longe\nexpect near Longe 0.01\nexpect near Bau Longe 10.01\nteleport Nowhere"));

        runner.RunHeadless(host, maxSeconds: 1);

        Assert.Contains("could not teleport: no object 'Nowhere'", Assert.Single(runner.Failures));
        Assert.Equal(new Vector3(500, 1, 300), truck!.Transform.Position, new Vector3Near(0.05f));
        // Ten metres behind a truck at x = 500 that faces +X is x = 490: the trailer turned with
        // the truck and was not merely shifted by the same offset.
        Assert.Equal(new Vector3(490, 1, 300), trailer!.Transform.Position, new Vector3Near(0.05f));
        Assert.Equal(Vector3.UnitX, truck.Transform.Forward, new Vector3Near(0.01f));
        Assert.True(truck.Velocity.Length() < 0.1f, $"{truck.Velocity}");
    }

    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Screenshots_go_to_the_window_or_are_skipped_headless()
    {
        var (host, _, _) = Start();
        using var _ = host;
        var shots = new List<string>();
        // The delegate receives the file name in place of a window. The second runner has none, so
        // its screenshot is logged as skipped and not counted as a failure.
        new InputScriptRunner(InputScript.Parse("at 0 screenshot a.png"), shots.Add).RunHeadless(host, 1);
        new InputScriptRunner(InputScript.Parse("at 0 screenshot b.png")).RunHeadless(host, 1);
        Assert.Equal(["a.png"], shots);
        Assert.Contains(Log.Lines, l => l.Message.Contains("screenshot 'b.png' skipped"));
    }

    [Fact]
    public void Set_reaches_what_the_game_registered_and_fails_for_an_unknown_key()
    {
        using var host = TestHost.Create();
        float set = 0;
        ScriptSettings.Register("timeline", v => set = v);
        // The unknown key fails on its own line and does not undo the value set before it.
        var runner = new InputScriptRunner(InputScript.Parse("set timeline 19.5\nset nothing 1"));

        runner.RunHeadless(host, maxSeconds: 1);

        Assert.Equal(19.5f, set);
        Assert.Contains("nothing to set under 'nothing'", Assert.Single(runner.Failures));
    }
}
