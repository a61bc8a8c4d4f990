#if BRINDLE_DEVELOPMENT
using System.Text;

namespace Davi.General
{
    /// <summary>Writes C# source to a stream, one tab per indent level; build-time use only.</summary>
    public class CodeGenerator : IDisposable
    {
        public Stream Stream { get; }
        public StreamWriter StreamWriter { get; }

        private int _indentLevel;

        public int IndentLevel
        {
            get => _indentLevel;
            set => _indentLevel = value;
        }

        public CodeGenerator(FileStream fileStream) : this((Stream)fileStream)
        {
        }

        public CodeGenerator(Stream stream)
        {
            Stream = stream ?? throw new ArgumentNullException(nameof(stream));
            // No byte-order mark: generated files are compared byte for byte with committed ones.
            StreamWriter = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" };
        }

        public void WriteLine(string line, string extra = "")
        {
            StreamWriter.Write(GetIndentAsString());
            StreamWriter.Write(line);
            StreamWriter.Write(extra);
            StreamWriter.WriteLine();
        }

        public void WriteLine() => WriteLine(string.Empty);

        public void WriteUsingStatement(string namespaceName) => WriteLine("using " + namespaceName + ";");

        public void WriteNamespace(string namespaceName) => WriteLine("namespace " + namespaceName);

        public void WriteClassName(string className, bool excludeFromCodeCoverage)
        {
            if (excludeFromCodeCoverage) WriteLine("[System.Diagnostics.CodeAnalysis.ExcludeFromCodeCoverage]");
            WriteLine("public class " + className);
        }

        public void WriteOpeningBrace(string extra = "")
        {
            WriteLine("{", extra);
            IncreaseIndent();
        }

        public void WriteClosingBrace(string extra = "")
        {
            DecreaseIndent();
            WriteLine("}", extra);
        }

        public void IncreaseIndent() => _indentLevel++;

        public void DecreaseIndent()
        {
            if (_indentLevel > 0) _indentLevel--;
        }

        public string GetIndentAsString() => new string('\t', Math.Max(0, _indentLevel));

        public void Dispose()
        {
            StreamWriter.Dispose();
            GC.SuppressFinalize(this);
        }
    }
}
#endif
