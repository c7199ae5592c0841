using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>Plays one of its sound commands by index, for scene callbacks; a bad index or a missing command plays nothing.</summary>
public sealed class PlayAudioRequester : Component
{
    public AudioCommand?[]? commands;

    public void In_RequestPlay(int audioCommandIndex)
    {
        if (GetCommand(audioCommandIndex) is { } cmd) AudioManager.Instance.Play(cmd);
    }

    public AudioCommand? GetCommand(int index)
    {
        if (commands is null || index < 0 || index >= commands.Length) return null;
        var cmd = commands[index];
        return cmd.Exists() ? cmd : null;
    }

    public bool IsFailedConfig() => commands is null || commands.Length == 0;
}
