using System.Diagnostics;

namespace Brindlemoor.Engine
{
    public enum LogKind
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
    }

    public delegate void LogMessageHandler(string text, string stackTrace, LogKind kind);

    /// <summary>
    /// The engine's log stream. Engine faults and every exception that escapes a frame callback
    /// arrive here; the game hooks <see cref="MessageReceived"/> for its crash escalation.
    /// </summary>
    public static class EngineLog
    {
        public static event LogMessageHandler MessageReceived;

        /// <summary>Errors and exceptions are echoed to standard error unless switched off (tests).</summary>
        public static bool EchoToConsole { get; set; } = true;

        // Plain lines carry their callers without file and line: reading the symbol files for those
        // costs tens of milliseconds the first time, and only faults are escalated with their stacks.
        public static void Log(object message) => raise(message?.ToString() ?? "Null", new StackTrace(1, false).ToString(), LogKind.Log);
        public static void LogWarning(object message) => raise(message?.ToString() ?? "Null", new StackTrace(1, false).ToString(), LogKind.Warning);
        public static void LogError(object message) => raise(message?.ToString() ?? "Null", new StackTrace(1, true).ToString(), LogKind.Error);
        public static void LogAssertion(object message) => raise(message?.ToString() ?? "Null", new StackTrace(1, true).ToString(), LogKind.Assert);

        /// <summary>The text is "TypeName: message", so a listener can recognise an exception by its type name.</summary>
        public static void LogException(Exception exception)
        {
            if (exception == null) return;
            var inner = exception is System.Reflection.TargetInvocationException { InnerException: not null } tie ? tie.InnerException : exception;
            raise(inner.GetType().Name + ": " + inner.Message, inner.StackTrace ?? string.Empty, LogKind.Exception);
        }

        private static void raise(string text, string stack, LogKind kind)
        {
            if (EchoToConsole && (kind == LogKind.Error || kind == LogKind.Exception || kind == LogKind.Assert))
            {
                Console.Error.WriteLine("[engine " + kind + "] " + text);
                if (kind == LogKind.Exception && stack.Length > 0) Console.Error.WriteLine(stack);
            }
            var handlers = MessageReceived;
            if (handlers == null) return;
            foreach (LogMessageHandler handler in handlers.GetInvocationList())
            {
                try
                {
                    handler(text, stack, kind);
                }
                catch (Exception e)
                {
                    // A failing listener must not take the stream down with it, nor recurse into it.
                    Console.Error.WriteLine("[engine] log listener failed: " + e.Message);
                }
            }
        }
    }
}
