namespace Wildmaw.Game.Mission;

/// <summary>A legacy animation player on an interface element ("GameOver_Open", "GameOver_Close").</summary>
public interface IMissionClipPlayer
{
    void Play(string clip);
}
