using Route70.Proof;
using Xunit.Abstractions;

namespace Route70.Tests.Proof;

/// <summary>A short run of the damage campaign (the long one is the damage command's): every file the game reads, damaged by CsCheck.</summary>
public sealed class FileDamageTests(ITestOutputHelper output)
{
    [Fact]
    public void Starts_on_damaged_files_keep_what_reads_write_nothing_outside_and_end_in_time()
    {
        var campaign = DamageCampaign.Run(120, seed: 22, shrinkSeconds: 20, TextWriter.Null);
        var figures = new StringWriter();
        campaign.Print(22, figures);
        output.WriteLine(figures.ToString());
        Assert.True(campaign.Smallest == null, campaign.Smallest?.ToString());
        Assert.Equal(120, campaign.Trials.Count);
    }
}
