namespace Vantrel.Engine;

/// <summary>
/// Plays a video clip into a raw image. <see cref="Prepare"/> readies it; the picture becomes available on a
/// later frame, when <see cref="IsPrepared"/> turns true.
/// </summary>
public sealed class VideoPlayer : Component
{
    private long preparedFrame = -1;
    private double playStart = -1;

    public VideoClip Clip { get; set; }

    public RawImage? Target { get; set; }

    public bool IsLooping { get; set; } = true;

    public bool IsPrepared => preparedFrame >= 0 && Host.Time.FrameCount > preparedFrame;

    public bool IsPlaying => playStart >= 0;

    /// <summary>Seconds into the clip, for whoever draws its pictures.</summary>
    public double PlayTime
    {
        get
        {
            if (playStart < 0)
            {
                return 0;
            }

            var t = Host.Time.TimeAsDouble - playStart;
            return IsLooping && Clip.LengthSeconds > 0 ? t % Clip.LengthSeconds : t;
        }
    }

    public void Prepare()
    {
        if (!Clip.IsNone && preparedFrame < 0)
        {
            preparedFrame = Host.Time.FrameCount;
        }
    }

    public void Play()
    {
        Prepare();
        playStart = Host.Time.TimeAsDouble;
        if (Target != null)
        {
            Target.Video = this;
        }
    }

    public void Stop() => playStart = -1;

    internal override void ResetForClone()
    {
        preparedFrame = -1;
        playStart = -1;
    }
}
