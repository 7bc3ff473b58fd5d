using Microsoft.Extensions.Logging;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Host;

/// <summary>What a host is built from. The defaults make a headless host with an in-memory store.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the store, log and analytics files; null keeps the store in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The debug log file, named on the error screen; null when the log is kept in memory only.</summary>
    public string? LogFile { get; init; }

    public IInputBackend Input { get; init; } = new NullInputBackend();

    public Audio.IAudioBackend Audio { get; init; } = new Audio.NullAudioBackend();

    /// <summary>The operating system; the default only records what the game asked for.</summary>
    public IPlatform Platform { get; init; } = new NullPlatform();

    /// <summary>Extra log providers (the window's file log); the in-memory provider is always there.</summary>
    public IReadOnlyList<ILoggerProvider> LogProviders { get; init; } = [];

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Debug;

    /// <summary>Tests want a failing hook to fail the test; the game logs it and carries on.</summary>
    public bool RethrowHookErrors { get; init; }

    /// <summary>Seeds <see cref="GameRandom"/>; the same seed and inputs give the same play.</summary>
    public int Seed { get; init; } = 1;

    public int ScreenWidth { get; init; } = Screen.ReferenceWidth;

    public int ScreenHeight { get; init; } = Screen.ReferenceHeight;

}
