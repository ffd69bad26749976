/*
 * Checks what the title screen tells the player about how the profile was opened, using a store
 * that reports a chosen reason and notice. The title is started twice on one host, because the
 * message belongs to the run and not to the scene.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class SaveNoticeTests
{
    /// <summary>
    /// Each row holds the reason for not saving, the opening notice and the message expected; a
    /// null message means the panel stays hidden.
    /// </summary>
    public static TheoryData<string?, string?, string?> Openings => new()
    {
        { null, null, null },
        { null, "The saved game could not be read, so a new one has started; the old file is kept as x.", "The saved game could not be read, so a new one has started; the old file is kept as x." },
        // Not being saved is what the player must know; how the profile was found comes second.
        { "the profile is read-only", "replaced", "Progress will not be saved: the profile is read-only." },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void TheTitleSaysOnceARunHowTheProfileWasOpened(string? unsaved, string? opened, string? expected)
    {
        var store = new RecordingStore { UnsavedReason = unsaved, OpenNotice = opened };
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        SaveNotice notice = null!;
        // Each start assigns notice again, so the last assertion looks at the second title's panel
        // and not at the first one's.
        void Title(Scene s)
        {
            var panel = s.Create("Panel");
            notice = s.Create("Notice").AddComponent(new SaveNotice { Panel = panel, Message = panel.AddComponent(new Label()), TellUnsaved = true });
        }
        host.StartScene("Title", Title);
        host.Frames(1);
        Assert.Equal(expected is not null, notice.Panel!.ActiveSelf);
        if (expected is not null) Assert.Equal(expected, notice.Message!.Text);

        host.StartScene("Title again", Title);
        host.Frames(1);
        Assert.False(notice.Panel!.ActiveSelf); // once a run, not on every return to the title
    }
}
