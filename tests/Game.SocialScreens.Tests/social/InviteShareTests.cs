/*
 * Checks that ShareHandler.ShareInvite takes its text from the constants table and hands it to the
 * native share in use. One test plugs in a recorder to see the exact arguments, one follows the
 * invite to the clipboard and its notice, and one checks the share that only writes a log line. In
 * the first two, the tables are loaded before the invite is sent.
 */
using Brindle.Logic.Meta;
using Brindle.View.Services;
using Brindle.View.Share;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Share;
using NativeShare;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The invite from the constants table through the share bridge onto the headless host's clipboard.</summary>
    public class InviteShareTests : TablesTest
    {
        /// <summary>
        /// The text expected when tables are loaded with Defaults. InviteShareWindowTests spells
        /// out the same text itself, so a change to the default invite has to be made in both
        /// places.
        /// </summary>
        public const string CompiledInvite = "I've been playing Brindlemoor and now I want to beat you! https://brindlemoor.example/play";

        private readonly HeadlessHost _host = new HeadlessHost();

        /// <summary>Notes every share it is asked for.</summary>
        private sealed class RecordingShare : INativeShare
        {
            public readonly List<(string[] Files, string Subject, string Message, string Url)> Shares = new();

            public void ShareContent(string[] files, string subject, string message, string url) => Shares.Add((files, subject, message, url));
        }

        /// <summary>
        /// Returns the whole default table with one row's Data replaced, so the other constants
        /// keep their values. Single throws if the row is missing or appears twice.
        /// </summary>
        private static string constantsWith(string inviteText)
        {
            var rows = JArray.Parse(File.ReadAllText(Path.Combine(RepositoryFiles.Root, "src/Game/data/tables/defaults/constants.json")));
            rows.OfType<JObject>().Single(r => (string)r["Name"] == "share_description_text")["Data"] = inviteText;
            return rows.ToString();
        }

        /// <summary>
        /// The null row checks the default text. The other carries quotes, a dash, accented
        /// letters, a line break and an ampersand, so escaping or trimming on the way would show.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("Bowl me out if you can \"tonight\" – ünïcode, a line\nand all: https://brindlemoor.example/play?from=friends&x=1")]
        public void AnInviteSendsTheSubjectTheTablesTextUnchangedNoFilesAndNoAddress(string tableText)
        {
            if (tableText == null) Defaults();
            else StartUp(true, true, ("constants", constantsWith(tableText)));
            var recorded = new RecordingShare();
            NativeSharePlugin.Use(recorded);

            ShareHandler.ShareInvite();

            var share = Assert.Single(recorded.Shares);
            // The files are compared by count, because tuple equality would compare the arrays by
            // reference.
            Assert.Equal((0, "Play Brindlemoor", tableText ?? CompiledInvite, string.Empty), (share.Files.Length, share.Subject, share.Message, share.Url));
        }

        [Fact]
        public void WithAHostTheInviteGoesOnTheClipboardUnderItsSubjectAndANoticeShowsForTwoSeconds()
        {
            Defaults();
            _host.ClipboardText = "what was there";

            ShareHandler.ShareInvite();

            Assert.IsType<ClipboardNativeShare>(NativeSharePlugin.Current);
            Assert.Equal("Play Brindlemoor\n\n" + CompiledInvite, Clipboard.Text);
            var notice = NativeSharePlugin.Notice.Current;
            Assert.NotNull(notice);
            Assert.Equal(DesktopClipboardShare.CopiedNotice, notice.Label.Value);
            Assert.Equal("Invite copied", notice.Label.Value);
            Assert.False(notice.Strip.RaycastTarget);

            // Brackets the notice's end: it is the same object after 190 frames and gone by 210,
            // together with its canvas.
            Frames(190);
            Assert.Same(notice, NativeSharePlugin.Notice.Current);
            Frames(20);
            Assert.Null(NativeSharePlugin.Notice.Current);
            Assert.Null(EngineObject.Find(ShareNotice.CanvasName));

            // A second invite while a notice shows replaces it; the clipboard holds the one text.
            ShareHandler.ShareInvite();
            // Kept in a variable because Current moves on to the second notice, and the first
            // one's deletion could not be checked through it.
            var first = NativeSharePlugin.Notice.Current;
            ShareHandler.ShareInvite();
            Assert.True(first.IsDeleted);
            Assert.NotNull(NativeSharePlugin.Notice.Current);
            Assert.Equal("Play Brindlemoor\n\n" + CompiledInvite, Clipboard.Text);
        }

        [Fact]
        public void TheShareThatOnlyLogsNamesTheThreeTexts()
        {
            new DummyNativeShare().ShareContent(Array.Empty<string>(), "Play Brindlemoor", "Come and play", string.Empty);
            // The url is empty, so the expected line ends in a space.
            Assert.Contains("DummyNativeShare.ShareContent => Share Content with subject Play Brindlemoor, message Come and play and url ", Logger.Lines.Select(l => l.Message));
        }
    }
}
