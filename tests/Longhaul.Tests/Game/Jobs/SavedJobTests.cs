/*
 * Covers the saved-job text without a world: Format writes it, Parse reads it back or returns null
 * with a reason, and CargoManager's two string readers turn single fields into vectors and
 * quaternions. Much of it guards against the device's language, because a decimal comma would
 * clash with the commas between the numbers.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Jobs;

/// <summary>The saved-job text as numbers and fields: its exact form, and which texts cannot be used.</summary>
public class SavedJobTests
{
    [Theory]
    [InlineData("pt-BR")]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_text_has_two_and_five_decimals_with_a_point_whatever_the_devices_language(string culture)
    {
        using var scope = new CultureScope(culture);
        var job = new SavedJob("porto", "c2", new Vector3(12.34f, 0.5f, -7f), Euler.FromEuler(0, 90, 0), Trailer: true);
        Assert.Equal("porto|c2|(12.34, 0.50, -7.00)|(0.00000, 0.70711, 0.00000, 0.70711)|True", job.Format());
        var loose = job with { Position = new Vector3(-3.456f, 10f, 0.004f), Rotation = Quaternion.Identity, Trailer = false };
        Assert.Equal("porto|c2|(-3.46, 10.00, 0.00)|(0.00000, 0.00000, 0.00000, 1.00000)|False", loose.Format());
        // Both negative values round to zero, and the minus sign must go with them, so that equal
        // poses give equal texts.
        var tiny = new SavedJob("a", "b", new Vector3(-0.001f, 0, 0), new Quaternion(-0.000001f, 0, 0, 1), false);
        Assert.Equal("a|b|(0.00, 0.00, 0.00)|(0.00000, 0.00000, 0.00000, 1.00000)|False", tiny.Format());   // no "-0.00"
    }

    [Theory]
    [InlineData("pt-BR", "en-US")]
    [InlineData("en-US", "pt-BR")]
    [InlineData("fr-FR", "ar-SA")]
    public void A_text_written_under_one_language_resumes_at_the_same_pose_under_another(string writer, string reader)
    {
        // The parts are squared and summed to 1.0005, so the quaternion is normalised first;
        // otherwise the reader's own normalising would be mixed into the comparison.
        var rotation = Quaternion.Normalize(new Quaternion(0.01f, -0.6f, 0.02f, 0.8f));
        string text;
        using (new CultureScope(writer)) text = new SavedJob("porto", "c2", new Vector3(-3.456f, 10f, 1234.5f), rotation, false).Format();
        SavedJob? read;
        using (new CultureScope(reader)) read = SavedJob.Parse(text, out _);

        Assert.NotNull(read);
        // The position comes back as it was written, to two decimals, so -3.456 returns as -3.46.
        // The rotation has five decimals and is normalised on reading, so it is compared with a
        // tolerance.
        Assert.Equal(new Vector3(-3.46f, 10f, 1234.5f), read.Position);
        Assert.Equal(rotation.Y, read.Rotation.Y, 1e-4f);
        Assert.Equal(rotation.W, read.Rotation.W, 1e-4f);
        Assert.Equal(("porto", "c2", false), (read.WorkId, read.CargoId, read.Trailer));
    }

    [Theory]
    [InlineData("porto|c2|(1.00, 2.00, 3.00)|(0.00000, 0.00000, 0.00000, 1.00000)|true", true)]
    [InlineData("porto|c2|( 1.00 ,2.00,3.00 )|(0, 0, 0, 1)|FALSE", false)]   // spaces and letter case do not matter
    [InlineData("porto|c2|1.00, 2.00, 3.00|0, 0, 0, 1|False", false)]         // the brackets are optional
    [InlineData("porto|c2|(1e0, 2.00, 3.00)|(0, 0, 0, 2)|False", false)]      // a long quaternion is made a turn again
    public void Usable_texts_read_back_as_the_job(string text, bool trailer)
    {
        var job = SavedJob.Parse(text, out string problem);
        // An empty problem goes with a usable text; on failure the job is null and the problem
        // carries the reason.
        Assert.Equal("", problem);
        Assert.NotNull(job);
        Assert.Equal((new Vector3(1, 2, 3), Quaternion.Identity, trailer), (job.Position, job.Rotation, job.Trailer));
    }

    /// <summary>
    /// An empty text still splits into one field, hence "1 campos". "1,00, 2,00, 3,00" falls into
    /// six pieces instead of three. 1e39 is beyond the range of a float, while 1e30 fits but its
    /// square does not, so that quaternion has no usable length; nor has one made of four zeros.
    /// </summary>
    [Theory]
    [InlineData("", "1 campos")]
    [InlineData("porto|c2|(1.00, 2.00, 3.00)|(0, 0, 0, 1)", "4 campos")]
    [InlineData("porto|c2|(1.00, 2.00, 3.00)|(0, 0, 0, 1)|True|extra", "6 campos")]
    [InlineData("porto|c2|(1,00, 2,00, 3,00)|(0, 0, 0, 1)|True", "posição")]   // a comma as the decimal mark
    [InlineData("porto|c2|(1.00, 2.00)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c2|(1.00, NaN, 3.00)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c2|(1.00, Infinity, 3.00)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c2|(1.00, 1e39, 3.00)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c2|(1.000.00, 2, 3)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c2|(1, 2, 3)|(0, 0, 0, 0)|True", "rotação")]
    [InlineData("porto|c2|(1, 2, 3)|(0, 0, 1)|True", "rotação")]
    [InlineData("porto|c2|(1, 2, 3)|(0, 0, 0, 1e30)|True", "rotação")]
    [InlineData("porto|c2|(1, 2, 3)|(0, 0, 0, 1)|Sim", "reboque")]
    [InlineData("porto|c2|(1, 2, 3)|(0, 0, 0, 1)|1", "reboque")]
    public void Texts_that_cannot_be_used_read_as_nothing_with_the_reason(string text, string reason)
    {
        Assert.Null(SavedJob.Parse(text, out string problem));
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// These readers signal a bad field by NaN instead of throwing, so a caller has to test the
    /// result before using it as a pose. A wrong count of numbers and a piece that is not a number
    /// are both reported this way.
    /// </summary>
    [Fact]
    public void A_field_that_is_not_a_vector_reads_as_NaN()
    {
        Assert.Equal(new Vector3(-3.46f, 10f, 0f), CargoManager.StringToVector3("(-3.46, 10.00, 0.00)"));
        Assert.True(float.IsNaN(CargoManager.StringToVector3("(1, 2)").X));
        Assert.True(float.IsNaN(CargoManager.StringToQuaternion("(0, x, 0, 1)").Y));
        Assert.Equal(new Quaternion(0, 0.70711f, 0, 0.70711f), CargoManager.StringToQuaternion("(0.00000, 0.70711, 0.00000, 0.70711)"));
    }
}
