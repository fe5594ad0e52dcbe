/*
 * Checks how RaylibAudioDevice.HasSoundOutput decides whether a machine can play sound. Each test
 * lays out a small file tree under a temporary root and passes in a lookup for environment
 * variables, so the real machine's cards and servers play no part.
 */
using System.Net.Sockets;
using Lockstep.Engine.Audio;

namespace Lockstep.Engine.Tests.Audio;

public sealed class SoundOutputTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no case sees another's files;
    /// Dispose removes the tree.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("lockstep-sound-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A control or timer node is not enough, and neither is a capture stream (pcmC0D0c); a
    /// playback stream (pcmC0D0p) is.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("proc/asound/cards=--- no soundcards ---", "", false)]
    [InlineData("proc/asound/cards= 0 [PCH            ]: HDA-Intel - HDA Intel PCH", "", true)]
    [InlineData("dev/snd/controlC0;dev/snd/timer", "", false)]
    [InlineData("dev/snd/controlC0;dev/snd/pcmC0D0c", "", false)]
    [InlineData("dev/snd/controlC0;dev/snd/pcmC0D0p", "", true)]
    [InlineData("run/user/1000/pulse/native", "", true)]
    [InlineData("xdg/pipewire-0", "XDG_RUNTIME_DIR=/xdg", true)]
    [InlineData("", "XDG_RUNTIME_DIR=/xdg", false)]
    [InlineData("", "PULSE_SERVER=tcp:speakers.local", true)]
    public void Sound_output_is_found_only_where_a_card_or_a_sound_server_is(string files, string environment, bool expected)
    {
        foreach (var entry in files.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cut at the first equals sign: the path stands before it, the file's text after it.
            // An entry without one becomes a file with just a line break.
            var (path, text) = entry.Contains('=') ? (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]) : (entry, "");
            var full = Path.Combine(_root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text + "\n");
        }
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).ToDictionary(v => v[..v.IndexOf('=')], v => v[(v.IndexOf('=') + 1)..]);

        Assert.Equal(expected, RaylibAudioDevice.HasSoundOutput(_root, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_sound_server_is_found_by_its_listening_socket()
    {
        var folder = Path.Combine(_root, "xdg", "pulse");
        Directory.CreateDirectory(folder);
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding creates the socket's node in the folder, which is not a regular file.
        server.Bind(new UnixDomainSocketEndPoint(Path.Combine(folder, "native")));

        Assert.True(RaylibAudioDevice.HasSoundOutput(_root, name => name == "XDG_RUNTIME_DIR" ? "/xdg" : null));
        Assert.False(RaylibAudioDevice.HasSoundOutput(_root, _ => null));
    }
}
