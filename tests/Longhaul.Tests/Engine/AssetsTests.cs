/*
 * Exercises the Assets loader against JSON files written into a scratch folder. The constructor
 * points Assets.Root at that folder, empties the loader and registers the two record types, one
 * sprite and one template, which the files then refer to by name. Tests write files and read them
 * back through Load, LoadAll or CheckAll. The three treat a bad file differently: Load throws,
 * LoadAll leaves the record out and logs, and CheckAll returns the messages. Assets and Log are
 * static, so Dispose has to put the root back for whatever runs next.
 */
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public enum LoaderTestKind { Toco, Truck }

/// <summary>
/// Has a field for each kind of value the loader is tested on: plain values, an enum, registered
/// assets, arrays, a list, nested objects and a vector. Field names are part of the test data, so
/// renaming one breaks the JSON below.
/// </summary>
public sealed class LoaderTestTruck : AssetRecord
{
    public bool Unlocked;
    public float Value;
    public double dMoney;
    public int seats;
    public string TruckName = "";
    /// <summary>
    /// Differs only in case from the "type" key that names the record class, so a file can hold
    /// both and names must be matched case-sensitively.
    /// </summary>
    public LoaderTestKind Type;
    public Sprite? Icon;
    public Template? Truck;
    public Sprite[] userIcons = [];
    public List<int> gears = new();
    public Axle[] eixo = [];
    public Vector2 spot;

    public sealed class Axle
    {
        public float height;
        public bool[] wheels = [];
    }
}

/// <summary>
/// Covers the two checks beyond field types: a required field that is absent, and a rule of the
/// record's own in Validate.
/// </summary>
public sealed class LoaderTestProfile : AssetRecord
{
    [Required] public string dUserName = "";
    public int limit;

    protected internal override void Validate(AssetErrors errors)
    {
        // The two arguments come out joined by a colon after the file name, as in "Bad.json: limit
        // -3: must not be negative".
        if (limit < 0) errors.Add($"limit {limit}", "must not be negative");
    }
}

public sealed class AssetsTests : IDisposable
{
    readonly ScratchFolder root = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body replaces Assets.Root.
    /// </summary>
    readonly string originalRoot = Assets.Root;
    /// <summary>
    /// Static, so the tests can check by reference that a loaded field holds the registered object
    /// itself.
    /// </summary>
    static readonly Sprite Portrait = new("loader-test-portrait", new Texture("t", 1, 1, new byte[4]));
    static readonly Template Cab = new("loader-test-cab", _ => { });

    public AssetsTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Assets.Root = root.Path;
        // Records are kept by path once loaded, so the loader is emptied after the root changes;
        // otherwise a path used by an earlier test could answer with that test's record.
        Assets.Unload();
        Assets.RegisterType<LoaderTestTruck>();
        Assets.RegisterType<LoaderTestProfile>();
        Assets.Sprites.Register(Portrait.Name, Portrait);
        Assets.Templates.Register(Cab.Name, Cab);
    }

    public void Dispose()
    {
        Assets.Root = originalRoot;
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// Takes a path relative to the root, with its extension, while Load takes the same path
    /// without ".json". Missing folders are created first because File.WriteAllText does not make
    /// them.
    /// </summary>
    void Write(string path, string json)
    {
        var file = Path.Combine(root.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void A_record_loads_by_path_with_every_field_kind()
    {
        Write("TruckData/Toco1.json", """
            {
              "type": "LoaderTestTruck",
              // comments are allowed in hand-written data
              "Unlocked": true, "Value": 12500.5, "dMoney": 0.1, "seats": 2, "TruckName": "Toco 1", "Type": "Truck",
              "Icon": "loader-test-portrait", "Truck": "loader-test-cab", "userIcons": ["loader-test-portrait", null],
              "gears": [1, 2, 3], "eixo": [{ "height": 0.25, "wheels": [true, false] }], "spot": { "X": 1.5, "Y": -2 }
            }
            """);

        var truck = Assets.Load<LoaderTestTruck>("TruckData/Toco1");

        Assert.NotNull(truck);
        // The name comes from the file name; a "Name" key in the JSON is refused as an unknown
        // field.
        Assert.Equal("Toco1", truck.Name);
        Assert.True(truck.Unlocked);
        Assert.Equal(12500.5f, truck.Value);
        Assert.Equal(0.1, truck.dMoney);
        Assert.Equal(2, truck.seats);
        Assert.Equal("Toco 1", truck.TruckName);
        Assert.Equal(LoaderTestKind.Truck, truck.Type);
        Assert.Same(Portrait, truck.Icon);
        Assert.Same(Cab, truck.Truck);
        Assert.Equal(2, truck.userIcons.Length);
        Assert.Same(Portrait, truck.userIcons[0]);
        Assert.Null(truck.userIcons[1]);
        Assert.Equal([1, 2, 3], truck.gears);
        Assert.Equal(0.25f, Assert.Single(truck.eixo).height);
        Assert.Equal([true, false], truck.eixo[0].wheels);
        Assert.Equal(new Vector2(1.5f, -2), truck.spot);
        // A second load returns the kept instance, also when asked for by the base type, so a
        // change to a loaded record is seen by its other users.
        Assert.Same(truck, Assets.Load<LoaderTestTruck>("TruckData/Toco1"));
        Assert.Same(truck, Assets.Load<AssetRecord>("TruckData/Toco1"));
    }

    [Fact]
    public void Missing_files_and_records_of_another_type_load_as_null()
    {
        Write("TruckData/UserState.json", """{ "type": "LoaderTestProfile", "dUserName": "Zé" }""");

        // Asking with the wrong type gives null instead of throwing, and does not stop the later
        // load with the right type.
        Assert.Null(Assets.Load<LoaderTestTruck>("TruckData/UserState"));
        Assert.Null(Assets.Load<LoaderTestProfile>("TruckData/Nothing"));
        Assert.Equal("Zé", Assets.Load<LoaderTestProfile>("TruckData/UserState")!.dUserName);
    }

    [Fact]
    public void A_folder_loads_its_records_of_one_type_sorted_by_name()
    {
        Write("TruckData/b.json", """{ "type": "LoaderTestTruck" }""");
        Write("TruckData/B.json", """{ "type": "LoaderTestTruck" }""");
        Write("TruckData/a10.json", """{ "type": "LoaderTestTruck" }""");
        Write("TruckData/a2.json", """{ "type": "LoaderTestTruck" }""");
        Write("TruckData/Data.json", """{ "type": "LoaderTestProfile", "dUserName": "x" }""");
        Write("TruckData/notes.txt", "not data");
        Write("TruckData/Deeper/c.json", """{ "type": "LoaderTestTruck" }""");

        var trucks = Assets.LoadAll<LoaderTestTruck>("TruckData/");

        // Names sort by character code: "B" comes before the lower-case names, and "a10" before
        // "a2" because '1' is less than '2'. The profile, the text file and the record in the
        // Deeper subfolder are left out.
        Assert.Equal(["B", "a10", "a2", "b"], trucks.Select(t => t.Name));
        Assert.Same(trucks[0], Assets.Load<LoaderTestTruck>("TruckData/B"));
        Assert.Empty(Assets.LoadAll<LoaderTestTruck>("Nowhere"));
    }

    /// <summary>
    /// Pairs a file's text with the start of the one message it must give. A row holds a single
    /// mistake, since the test expects exactly one error. The enum rows show that neither another
    /// case ("truck") nor a number as text ("1") passes, though Enum.Parse would take the number.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "type": "LoaderTestTruck",\n  "Value": }""", "Bad.json: line 2: invalid JSON" },
        { """[1, 2]""", "Bad.json: top: expected an object" },
        { """{ "Value": 1 }""", "Bad.json: field 'type': missing" },
        { """{ "type": "Spaceship" }""", "Bad.json: field 'type': unknown type 'Spaceship'" },
        { """{ "type": "LoaderTestTruck", "Value": "cheap" }""", "Bad.json: field 'Value': expected a number" },
        { """{ "type": "LoaderTestTruck", "Value": 1e99 }""", "Bad.json: field 'Value': number out of range" },
        { """{ "type": "LoaderTestTruck", "seats": 2.5 }""", "Bad.json: field 'seats': expected a whole number from" },
        { """{ "type": "LoaderTestTruck", "Unlocked": 1 }""", "Bad.json: field 'Unlocked': expected true or false" },
        { """{ "type": "LoaderTestTruck", "TruckName": 7 }""", "Bad.json: field 'TruckName': expected a text" },
        { """{ "type": "LoaderTestTruck", "Type": "truck" }""", "Bad.json: field 'Type': expected one of Toco, Truck" },
        { """{ "type": "LoaderTestTruck", "Type": "1" }""", "Bad.json: field 'Type': expected one of Toco, Truck" },
        { """{ "type": "LoaderTestTruck", "value": 1 }""", "Bad.json: field 'value': unknown field of LoaderTestTruck" },
        { """{ "type": "LoaderTestTruck", "Name": "x" }""", "Bad.json: field 'Name': unknown field" },
        { """{ "type": "LoaderTestTruck", "Value": 1, "Value": 2 }""", "Bad.json: field 'Value': given twice" },
        { """{ "type": "LoaderTestTruck", "Icon": "nobody" }""", "Bad.json: field 'Icon': sprite 'nobody' is not registered" },
        { """{ "type": "LoaderTestTruck", "Truck": "nobody" }""", "Bad.json: field 'Truck': template 'nobody' is not registered" },
        { """{ "type": "LoaderTestTruck", "userIcons": ["loader-test-portrait", "nobody"] }""", "Bad.json: field 'userIcons[1]': sprite 'nobody' is not registered" },
        { """{ "type": "LoaderTestTruck", "gears": 3 }""", "Bad.json: field 'gears': expected a list" },
        { """{ "type": "LoaderTestTruck", "eixo": [{ "height": 1, "wheels": [true, 0] }] }""", "Bad.json: field 'eixo[0].wheels[1]': expected true or false" },
        { """{ "type": "LoaderTestTruck", "eixo": [{ "hieght": 1 }] }""", "Bad.json: field 'eixo[0].hieght': unknown field of Axle" },
        { """{ "type": "LoaderTestProfile" }""", "Bad.json: field 'dUserName': missing (required)" },
        { """{ "type": "LoaderTestProfile", "dUserName": "x", "limit": -3 }""", "Bad.json: limit -3: must not be negative" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_file_and_field(string json, string expected)
    {
        Write("Bad.json", json.Replace("\\n", "\n"));

        var refused = Assert.Throws<AssetLoadException>(() => Assets.Load<AssetRecord>("Bad"));

        // Only the start is compared, so a message may go on with details such as the allowed
        // range.
        Assert.StartsWith(expected, Assert.Single(refused.Errors));
        Assert.True(Log.Contains(LogLevel.Error, refused.Message));
        // CheckAll must report the same errors as Load, as Bad.json is the only file in the root.
        Assert.Equal(refused.Errors, Assets.CheckAll());
    }

    [Fact]
    public void Checking_all_files_reports_every_problem_of_every_file()
    {
        Write("TruckData/Good.json", """{ "type": "LoaderTestTruck", "Value": 1 }""");
        Write("TruckData/Two.json", """{ "type": "LoaderTestTruck", "Value": "x", "Icon": "nobody" }""");
        Write("Profile.json", """{ "type": "Nope" }""");

        // The order matters here: files by path, then the problems of one file in the order of its
        // fields. A bad field does not end the reading of its file, so Two.json gives two lines.
        Assert.Equal(
        [
            "Profile.json: field 'type': unknown type 'Nope'",
            "TruckData/Two.json: field 'Value': expected a number",
            "TruckData/Two.json: field 'Icon': sprite 'nobody' is not registered",
        ], Assets.CheckAll());
        // Loading the folder leaves the refused record out and logs why.
        Assert.Equal(["Good"], Assets.LoadAll<LoaderTestTruck>("TruckData").Select(t => t.Name));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("TruckData/Two.json: field 'Value'"));
    }

    [Fact]
    public void A_sprite_registered_as_a_drawing_is_drawn_when_first_asked_for_and_then_kept()
    {
        int drawn = 0;
        Assets.Sprites.Register("Drawn", () => { drawn++; return new Sprite("Drawn", Portrait.Texture); });
        Assert.True(Assets.Sprites.Contains("Drawn"));
        // Contains must answer from the registration alone, without running the drawing function.
        Assert.Equal(0, drawn);
        Write("TruckData/Drawn.json", """{ "type": "LoaderTestTruck", "Icon": "Drawn" }""");
        // Loading the record is the first request and draws the sprite; the Get below must return
        // that same object, leaving the count at 1.
        var first = Assets.LoadAll<LoaderTestTruck>("TruckData").Single().Icon;
        Assert.Same(first, Assets.Sprites.Get("Drawn"));
        Assert.Equal(1, drawn);
    }
}
