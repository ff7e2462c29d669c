using Route70.Proof;
using Xunit.Abstractions;

namespace Route70.Tests.Proof;

/// <summary>The playing game killed at random moments: the files it leaves load whole and hold a state it flushed (the long campaign is the crash command's).</summary>
public sealed class CrashCampaignTests(ITestOutputHelper output)
{
    [Fact]
    public void Twenty_kills_of_the_playing_game_leave_no_broken_file_and_no_state_it_never_flushed()
    {
        var campaign = CrashCampaign.Run(20, seed: 14, TextWriter.Null);
        var text = new StringWriter();
        int code = campaign.Print(text);
        output.WriteLine(text.ToString());
        Assert.True(code == 0, text.ToString());
        Assert.Equal(20, campaign.Runs);
    }
}
