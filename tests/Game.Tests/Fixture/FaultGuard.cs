using System.Text.RegularExpressions;
using StickPlay.Platform;
using Xunit.Sdk;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// The strict rule of a test run: a component that throws stops the frame and the test at once, and an
/// error line the test did not declare fails it when it ends. A test that means to provoke an error
/// declares the line first with <see cref="Expect(string)"/>; each declaration allows any number of lines
/// containing its text.
/// </summary>
public sealed class FaultGuard : IDisposable
{
    private readonly List<Regex> _expected = new();
    private readonly List<string> _unexpected = new();
    private readonly bool _rethrewBefore;
    private bool _disposed;

    public FaultGuard()
    {
        _rethrewBefore = Engine.RethrowExceptions;
        Engine.RethrowExceptions = true;
        Log.Written += OnWritten;
    }

    /// <summary>Error lines that nobody declared, in the order they came.</summary>
    public IReadOnlyList<string> Unexpected => _unexpected;

    /// <summary>Allows error lines containing <paramref name="fragment"/> (compared as written).</summary>
    public void Expect(string fragment) => _expected.Add(new Regex(Regex.Escape(fragment), RegexOptions.CultureInvariant));

    /// <summary>Allows error lines matching <paramref name="pattern"/>.</summary>
    public void Expect(Regex pattern) => _expected.Add(pattern);

    /// <summary>
    /// For a test about what happens after a component throws: exceptions are logged and the frame goes on,
    /// as in the program. Their lines still need declaring.
    /// </summary>
    public void LetComponentsThrow() => Engine.RethrowExceptions = false;

    /// <summary>Fails with every undeclared error line so far.</summary>
    public void Check()
    {
        if (_unexpected.Count == 0) return;
        throw new XunitException(
            $"{_unexpected.Count} unexpected error line(s); declare an expected one with Expect(...):\n  "
            + string.Join("\n  ", _unexpected.Select(l => l.Length > 600 ? l[..600] + "…" : l)));
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        foreach (var e in _expected) if (e.IsMatch(message)) return;
        _unexpected.Add(message);
    }

    /// <summary>Stops listening and puts the exception setting back; <see cref="Check"/> is for the owner to call.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.Written -= OnWritten;
        Engine.RethrowExceptions = _rethrewBefore;
    }
}
