/*
 * Feeds generated texts through the same path a real save takes: planted in Prefs, checked by
 * CheckStartSummon, and resumed by LoadCargo if the resume panel appears. The generators range
 * from texts the game itself would write, through five fields with damaged parts, to arbitrary
 * strings. One JobWorld serves all the samples, so each begins by clearing what the last one left.
 */
using System.Globalization;
using CsCheck;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Jobs;

/// <summary>
/// Any text under the saved-job key, read at world start and resumed: nothing throws, and afterwards there is
/// either a running job with its truck working, or no job and no working truck.
/// </summary>
public class SavedJobFuzzTests
{
    const string SavedKey = JobWorld.SelectedId + "CargoSave";
    /// <summary>
    /// The empty name stands for the invariant culture; the others bring different decimal marks,
    /// group separators and signs.
    /// </summary>
    static readonly string[] Cultures = ["pt-BR", "en-US", "de-DE", "fr-FR", "ar-SA", "hi-IN", ""];

    static readonly Gen<string> Number = Gen.OneOf(
        Gen.Float[-400f, 400f].Select(f => f.ToString("F2", CultureInfo.InvariantCulture)),
        Gen.Select(Gen.Float, Gen.OneOf(Cultures), Gen.OneOf("F2", "N2", "G", "E3", "R", "C"),
            (f, culture, format) => f.ToString(format, CultureInfo.GetCultureInfo(culture))),
        Gen.OneOf("NaN", "Infinity", "-Infinity", "", " ", "1e40", "--1", "0x10", "١٢٫٥", "1,5", "1.000,25"),
        Gen.String);

    /// <summary>
    /// The count runs from one piece too few to one too many, so Tuple(3) yields two to four
    /// numbers, with or without brackets.
    /// </summary>
    static Gen<string> Tuple(int pieces) => Gen.Select(Number.Array[pieces - 1, pieces + 1], Gen.Bool,
        (parts, brackets) => brackets ? "(" + string.Join(", ", parts) + ")" : string.Join(",", parts));

    static readonly Gen<string> Id = Gen.OneOf(
        Gen.OneOf("porto", "c1", "c2", "c3", "", "Porto", "c1 "),
        Gen.String,
        Gen.Char['\u00C0', '\u4E00'].Array[0, 400].Select(chars => new string(chars)));

    static readonly Gen<string> Flag = Gen.OneOf(Gen.OneOf("True", "False", "true", "FALSE", " True", "", "1", "Sim"), Gen.String);

    // A text as the game writes it, for the catalogue's board, so many samples do resume.
    static readonly Gen<string> Written = Gen.Select(Gen.OneOf("c1", "c2", "c3"), Gen.Float[-400f, 400f].Array[3], Gen.Float[-1f, 1f].Array[4], Gen.Bool,
        (cargo, p, q, trailer) => new SavedJob("porto", cargo, new(p[0], p[1], p[2]), new(q[0], q[1], q[2], q[3]), trailer).Format());

    static readonly Gen<string> Text = Gen.OneOf(
        Written,
        Gen.Select(Gen.OneOf("porto"), Gen.OneOf("c1", "c2", "c3"), Tuple(3), Tuple(4), Flag,
            (board, cargo, position, rotation, flag) => string.Join('|', board, cargo, position, rotation, flag)),
        Gen.Select(Id, Id, Tuple(3), Tuple(4), Flag, (board, cargo, position, rotation, flag) => string.Join('|', board, cargo, position, rotation, flag)),
        Gen.Select(Gen.String.Array[0, 8], Gen.OneOf("|", "||", ",", ";", "|(", ")|"), (parts, separator) => string.Join(separator, parts)),
        Gen.String);

    [Fact]
    public void Any_saved_text_leaves_either_a_running_job_with_its_truck_or_no_job_and_no_working_truck()
    {
        using var w = new JobWorld();
        int resumed = 0;
        // The samples share this world and the counter, hence the single thread given below.
        Text.Sample(text =>
        {
            // The order matters: cancelling can delete the saved key, so the new text is stored
            // only after the old job, truck and panel are gone.
            w.Manager.CancelJob();
            if (w.Jogo.truck.Exists()) GameObject.Destroy(w.Jogo.truck!.GameObject);
            w.Jogo.loadSave!.GameObject.SetActive(false);
            Prefs.SetString(SavedKey, text);

            w.Jogo.CheckStartSummon();
            if (w.ResumePanelShown) w.Manager.LoadCargo();
            w.Host.Step();

            var trucks = World.Current!.FindObjectsOfType<Longhaul.Game.Truck>();
            if (w.Manager.actWork.Length > 0)
            {
                resumed++;
                Assert.Equal(w.Jogo.truck, Assert.Single(trucks));
                Assert.True(w.Jogo.truck!.working);
                // A running job must name a board and cargo that the rules can still find, not
                // merely some text taken from the save.
                Assert.NotNull(JobRules.Find(w.Manager.work, w.Manager.actWork, w.Manager.actCargo));
            }
            else
            {
                Assert.DoesNotContain(trucks, t => t.working);
                Assert.True(w.StartPanelShown);
                Assert.False(Prefs.HasKey(SavedKey));
            }
        }, iter: 400, threads: 1);
        // Guards against an empty success: if every text were refused, the checks on a running job
        // would never have been made.
        Assert.True(resumed > 0, "no sample was a usable save");
    }
}
