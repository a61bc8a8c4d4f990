#if BRINDLE_DEVELOPMENT
using System.Diagnostics;
using System.Text;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using Davi.General.FileSystem;
using DirectoryLister = Davi.General.FileSystem.Directory;

namespace Brindlemoor.Game.Tests.Core.General
{
    [Trait("Build", "Development")]
    public class CodeGenerationUtilityTests
    {
        [Theory]
        [InlineData(new[] { "Level", "one" }, "_levelOne")]
        [InlineData(new[] { "my word", "x-y" }, "_mywordXy")]
        [InlineData(new string[0], "_")]
        [InlineData(new[] { "3rd", "Bowler" }, "_3rdBowler")]
        public void Code_safe_names_start_with_an_underscore_and_keep_only_safe_characters(string[] words, string expected)
        {
            Assert.Equal(expected, CodeGenerationUtility.GetCodeSafeName(words));
        }

        public static TheoryData<Func<string, string>, string, string> Casings => new()
        {
            { CodeGenerationUtility.GetWordStartingUppercase, "bOWLER", "BOWLER" },
            { CodeGenerationUtility.GetWordStartingLowercase, "BOWLER", "bOWLER" },
            { CodeGenerationUtility.GetLowercaseWordStartingUppercase, "bOWLER", "Bowler" },
            { CodeGenerationUtility.GetLowercaseWordStartingLowercase, "BOWLER", "bowler" },
        };

        [Theory]
        [MemberData(nameof(Casings))]
        public void Casing_helpers_change_the_first_character_and_return_a_missing_or_empty_word_unchanged(Func<string, string> casing, string word, string expected)
        {
            Assert.Equal(expected, casing(word));
            Assert.Equal("", casing(""));
            Assert.Null(casing(null));
        }

        [Theory]
        [InlineData("_level1", true)]
        [InlineData("Level", true)]
        [InlineData("1level", false)]
        [InlineData("lev el", false)]
        [InlineData("", false)]
        [InlineData("é", false)]
        public void A_code_safe_name_starts_with_a_letter_or_underscore_then_letters_digits_underscores(string name, bool valid)
        {
            Assert.Equal(valid, CodeGenerationUtility.ValidateCodeSafeName(name));
        }

        [Theory]
        [InlineData('a', true)]
        [InlineData('Z', true)]
        [InlineData('7', true)]
        [InlineData('_', true)]
        [InlineData('-', false)]
        [InlineData(' ', false)]
        [InlineData('ü', false)]
        public void Allowed_characters_are_ascii_letters_digits_and_underscore(char c, bool allowed)
        {
            Assert.Equal(allowed, CodeGenerationUtility.IsCharacterAllowedInCodeSafeName(c));
        }
    }

    [Trait("Build", "Development")]
    public class CodeGeneratorTests
    {
        private static string Generate(int indent, Action<CodeGenerator> write)
        {
            var stream = new MemoryStream();
            using (var generator = new CodeGenerator(stream) { IndentLevel = indent })
            {
                write(generator);
                // Nothing need reach the stream before the generator is disposed; disposing flushes it.
            }
            return Encoding.UTF8.GetString(stream.ToArray());
        }

        private static void WriteClass(CodeGenerator g)
        {
            g.WriteUsingStatement("System");
            g.WriteNamespace("Brindle.Generated");
            g.WriteOpeningBrace("");
            g.WriteClassName("Stadiums", true);
            g.WriteOpeningBrace(" // table");
            g.WriteLine("public const int Count = ", "3;");
            g.WriteLine();
            g.WriteClosingBrace("");
            g.WriteClassName("Bats", false);
            g.WriteOpeningBrace("");
            g.WriteClosingBrace("");
            g.WriteClosingBrace("");
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void A_class_is_written_with_tab_indents_from_the_starting_level(int indent)
        {
            string t = new string('\t', indent);
            string expected =
                t + "using System;\n" +
                t + "namespace Brindle.Generated\n" +
                t + "{\n" +
                t + "\t[System.Diagnostics.CodeAnalysis.ExcludeFromCodeCoverage]\n" +
                t + "\tpublic class Stadiums\n" +
                t + "\t{ // table\n" +
                t + "\t\tpublic const int Count = 3;\n" +
                t + "\t\t\n" +
                t + "\t}\n" +
                t + "\tpublic class Bats\n" +
                t + "\t{\n" +
                t + "\t}\n" +
                t + "}\n";
            Assert.Equal(expected, Generate(indent, WriteClass));
        }

        [Fact]
        public void Closing_at_indent_zero_writes_no_tab_and_the_indent_stays_zero()
        {
            CodeGenerator kept = null;
            string text = Generate(0, g =>
            {
                g.WriteClosingBrace("");
                g.DecreaseIndent();
                g.WriteLine("x");
                kept = g;
            });
            Assert.Equal("}\nx\n", text);
            Assert.Equal(0, kept.IndentLevel);
        }

        [Fact]
        public void Disposing_closes_the_stream_it_was_given()
        {
            using var folder = new TempDataFolder();
            string path = folder.File("Generated.cs");
            var file = new FileStream(path, FileMode.Create);
            using (var generator = new CodeGenerator(file)) generator.WriteNamespace("A");
            Assert.False(file.CanWrite);
            Assert.Equal("namespace A\n", File.ReadAllText(path));
        }
    }

    [Trait("Build", "Development")]
    public class ProcessWrapperTests : FlowTest
    {
        private sealed class Runner : ProcessWrapper
        {
            public static ProcessStartInfo Info(string exe, params string[] args) => CreateDefaultStartInfo(exe, args);
            public static string Output(ProcessStartInfo info) => RunProcessAndReturnOutput(info);
            public static int Wait(ProcessStartInfo info, int timeOut) => StartAndWaitForProcess(info, timeOut);
        }

        private const string Shell = "/bin/sh";

        [Fact]
        public void The_output_comes_back_without_its_trailing_line_feeds_and_arguments_are_not_a_command_line()
        {
            Assert.Equal("one\ntwo", Runner.Output(Runner.Info(Shell, "-c", "printf 'one\\ntwo\\n\\n\\n'")));
            // One argument with a quote and a semicolon stays one argument: nothing is run from it.
            Assert.Equal("a; echo b", Runner.Output(Runner.Info("/bin/echo", "a; echo b")));
        }

        [Fact]
        public async Task Each_line_is_logged_as_it_arrives_and_the_exit_code_is_returned()
        {
            // The second line is written only once the first has been logged: it shows the lines are read while the program runs.
            using var folder = new TempDataFolder();
            string seen = folder.File("seen");
            var info = Runner.Info(Shell, "-c", "echo first; while [ ! -e \"$1\" ]; do sleep 0.01; done; echo second; exit 3", "sh", seen);
            var waiter = Task.Run(() => Runner.Wait(info, -1));
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!Logger.Contains("Process: first") && DateTime.UtcNow < deadline) Thread.Yield();
            Assert.True(Logger.Contains("Process: first"));
            Assert.False(waiter.IsCompleted);
            File.WriteAllText(seen, "");
            Assert.Equal(3, await waiter);
            Assert.Contains("Process: second", Logger.Messages(LogLevel.Info));
            Assert.Contains(Logger.Messages(LogLevel.Info), l => l.Contains("echo first", StringComparison.Ordinal));
            Assert.Empty(Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void A_program_past_its_time_out_is_ended_with_what_it_started()
        {
            var info = Runner.Info(Shell, "-c", "sleep 30 & echo $$ $!; wait");
            Runner.Wait(info, 200);
            Assert.Contains(ProcessWrapper.TimedOutError, Logger.Messages(LogLevel.Error));
            string ids = Logger.Messages(LogLevel.Info).Single(l => l.StartsWith("Process: ", StringComparison.Ordinal)).Substring("Process: ".Length);
            foreach (var id in ids.Split(' ').Select(int.Parse))
            {
                // A killed child can stay a zombie for a moment until its parent is reaped: wait for it to go.
                var deadline = DateTime.UtcNow.AddSeconds(30);
                while (running(id) && DateTime.UtcNow < deadline) Thread.Yield();
                Assert.False(running(id), "process " + id + " is still running");
            }
        }

        private static bool running(int id)
        {
            string stat = "/proc/" + id + "/stat";
            if (!File.Exists(stat)) return false;
            try
            {
                string text = File.ReadAllText(stat);
                // The state letter follows the command name in brackets; Z is a zombie, already ended.
                char state = text[text.LastIndexOf(')') + 2];
                return state != 'Z' && state != 'X';
            }
            catch (IOException)
            {
                return false;
            }
        }

        [Fact]
        public void Without_a_time_out_the_wait_lasts_until_the_program_ends()
        {
            Assert.Equal(0, Runner.Wait(Runner.Info(Shell, "-c", "sleep 0.3"), -1));
            Assert.Empty(Logger.Messages(LogLevel.Error));
        }
    }

    [Trait("Build", "Development")]
    public class DirectoryTests
    {
        [Fact]
        public void Lists_matching_files_in_the_folder_or_in_its_subfolders_too()
        {
            using var folder = new TempDataFolder();
            System.IO.Directory.CreateDirectory(folder.File("sub"));
            File.WriteAllText(folder.File("a.json"), "");
            File.WriteAllText(folder.File("b.txt"), "");
            File.WriteAllText(Path.Combine(folder.File("sub"), "c.json"), "");
            IDirectory lister = new DirectoryLister();
            Assert.Equal(new[] { "a.json" }, lister.GetFiles(folder.Path, "*.json", SearchOption.TopDirectoryOnly).Select(Path.GetFileName));
            Assert.Equal(new[] { "a.json", "c.json" }, lister.GetFiles(folder.Path, "*.json", SearchOption.AllDirectories).Select(Path.GetFileName).Order());
        }
    }
}
#endif
