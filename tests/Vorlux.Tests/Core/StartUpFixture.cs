using Vorlux.Engine;

namespace Vorlux.Tests.Core;

/// <summary>A clock that stands still at one local time (its zone is UTC).</summary>
public sealed class FixedClock : TimeProvider
{
    public FixedClock(int year, int month, int day, int hour, int minute, int second) =>
        Now = new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; }
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>A recorder that writes a few bytes where it is told to, or fails as asked.</summary>
public sealed class FakeRecorder : IAudioRecorder
{
    public bool OutputStarts = true;
    public bool MicrophoneStarts = true;
    /// <summary>Thrown by the stop calls when set.</summary>
    public Exception? StopFails;
    public float Volume = -1;
    public readonly List<string> Written = new();
    public readonly List<string> Shared = new();

    public void SetOutputVolume(float factor) => Volume = factor;
    public bool StartOutputRecording() => OutputStarts;
    public bool StopOutputRecording(string path) => Write(path);
    public bool StartMicrophoneRecording(int maxSeconds) => MicrophoneStarts && maxSeconds == 300;
    public bool StopMicrophoneRecording(string path) => Write(path);
    /// <summary>Frames the microphone take holds; 0 makes an empty take.</summary>
    public long MicrophoneFrames { get; set; } = 4800;
    public bool MicrophoneFull { get; set; }
    public void Share(string path, string body, string mimeType, string chooserTitle) => Shared.Add(path);

    private bool Write(string path)
    {
        if (StopFails != null) throw StopFails;
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Written.Add(path);
        return true;
    }
}

public static class SceneSteps
{
    /// <summary>A quarter second: sums of it are exact, so timer edges are exact too.</summary>
    public const float Quarter = 0.25f;

    public static void Frames(this SceneWorld scene, int n, float dt = Quarter)
    {
        for (int i = 0; i < n; i++) scene.World.Step(dt);
    }

    /// <summary>A scene whose start screen waits for a choice instead of timing out.</summary>
    public static SceneWorld Waiting(Action<gridscript>? configure = null) =>
        new(configure: gs =>
        {
            gs.startuplogo_ani = 1;
            configure?.Invoke(gs);
        });

    public static float Master(this SceneWorld scene) =>
        scene.World.Audio.GetFloat("master", out var v) ? v : float.NaN;

    /// <summary>Gives the controller a placed tool, as far as the long operations look.</summary>
    public static void PlaceTool(this gridscript gs) => gs.tools.Add(gs.World.CreateObject("tool"));
}
