using Courtyard.Engine.Logging;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// Runs a script inside the frame loop: <see cref="BeforeFrame"/> is called before every frame and runs
/// commands until one has to wait. A failure stops the script with a message naming the line.
/// </summary>
public sealed class PlayScriptRunner
{
    private readonly PlayScript _script;
    private readonly PlayContext _context;
    private int _next;
    private IEnumerator<int>? _current;
    private int _waitFrames;

    public PlayScriptRunner(PlayScript script, PlayContext context)
    {
        _script = script;
        _context = context;
    }

    public bool IsFinished { get; private set; }
    public bool Succeeded => IsFinished && FailureMessage == null;
    public string? FailureMessage { get; private set; }
    public int LinesRun { get; private set; }

    public void BeforeFrame()
    {
        if (IsFinished) return;
        if (_waitFrames > 0 && --_waitFrames > 0) return;
        // A guard against commands that never wait: a script keeps the game running.
        for (int guard = 0; guard < 10_000; guard++)
        {
            if (_current == null)
            {
                if (_next >= _script.Lines.Count) { Finish(null); return; }
                var line = _script.Lines[_next++];
                _context.Line = line;
                LinesRun++;
                var cmd = _context.Registry.FindCommand(line.Verb)!;
                _current = cmd.Handler(_context, line.Args).GetEnumerator();
            }
            bool more;
            try { more = _current.MoveNext(); }
            catch (Exception ex)
            {
                // The failure line says what happened; the trace is for whoever digs deeper.
                Log.Info(ex.ToString());
                _context.Fail($"the command crashed: {ex.GetType().Name}: {ex.Message}");
                more = false;
            }
            if (_context.Failure != null) { Finish(_context.Failure); return; }
            if (more)
            {
                _waitFrames = Math.Max(1, _current.Current);
                return;
            }
            _current.Dispose();
            _current = null;
        }
    }

    private void Finish(string? failure)
    {
        IsFinished = true;
        _current?.Dispose();
        _current = null;
        if (failure == null)
        {
            Log.Info($"Play script {_script.Name} finished: {LinesRun} lines");
            return;
        }
        FailureMessage = $"Play script {_script.Name} failed at line {_context.Line?.Number}: {_context.Line?.Text}: {failure}";
        // One line, without the runner's own stack: the script's line is where to look.
        Log.Write(LogType.Error, FailureMessage, null);
    }
}
