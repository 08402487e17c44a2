/*
 * Checks what SystemUrlOpener hands to the system's opener program. Two tests share the Links
 * table: one catches the start information through a delegate and starts nothing, the other runs a
 * small script that writes down the arguments it received. The remaining tests check that a
 * refused link and a failed start both end as a line in the log, and that play goes on.
 */
using System.Diagnostics;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Services;

public class SystemUrlOpenerTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel runs out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ridgeback-opener-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public SystemUrlOpenerTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A link as the game hands it over, and the normalised form the opener must receive.</summary>
    public static TheoryData<string, string> Links => new()
    {
        { "https://ridgeback-marks.example/store/com.ridgeback.marks2g", "https://ridgeback-marks.example/store/com.ridgeback.marks2g" },
        { "mailto:makers@example.org?subject=Ridgeback%20Marks%202G&body=%0a%20Version%3a%201.0", "mailto:makers@example.org?subject=Ridgeback%20Marks%202G&body=%0a%20Version%3a%201.0" },
        { "https://example.org/a b;echo hacked|cat&x=$(id)`id`'\"", "https://example.org/a%20b;echo%20hacked%7Ccat&x=$(id)%60id%60'%22" },
        { "HTTPS://Example.ORG:443/store/../app?id=7#top", "https://example.org/app?id=7#top" },
        { "  https://example.org/app\n", "https://example.org/app" },
        { "https://example.org/line\nbreak", "https://example.org/line%0Abreak" },
    };

    /// <summary>
    /// Normalising lowers the case of scheme and host, drops the default port 443 and resolves
    /// "..". White space around the link is trimmed, while a line break inside it becomes %0A and a
    /// space %20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Links))]
    public void The_system_opener_gets_the_normalised_link_as_its_only_argument_without_a_shell(string url, string opened)
    {
        // The program names and the script below belong to macOS and Linux, so on Windows the case
        // ends here.
        if (OperatingSystem.IsWindows()) return;
        ProcessStartInfo? started = null;
        // The delegate returns null in place of a process, which the opener has to accept.
        var opener = new SystemUrlOpener(_log, start: i => { started = i; return null; });

        opener.Open(url);

        Assert.NotNull(started);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        // As a single list entry the link reaches the program whole, with no quoting needed. The
        // Arguments string must stay empty, since .NET does not allow both to be filled.
        Assert.Equal([opened], started.ArgumentList);
        Assert.Equal("", started.Arguments);
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void A_real_opener_receives_exactly_the_normalised_link(string url, string opened)
    {
        if (OperatingSystem.IsWindows()) return;
        string received = Path.Combine(_folder, "received");
        string program = Path.Combine(_folder, "fake-opener");
        // The script writes the number of arguments and then each on a line of its own, so one
        // intact link gives exactly two lines: "1" and the link.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{received}'\n");
        // A newly written file is not executable, so the right to run it is set here.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new SystemUrlOpener(_log, program, i =>
        {
            var p = Process.Start(i)!;
            // Waiting for the script to end makes sure its output is complete before the test
            // reads it.
            p.WaitForExit();
            return p;
        });

        opener.Open(url);
        // A process started by another test can fork while the script above is still open for writing;
        // until that child has exec'd, the kernel refuses to run the script ("Text file busy"). Only
        // that refusal is tried again: any other failure to start stays a failure.
        for (int tries = 0; tries < 100 && !File.Exists(received) && _log.Lines.Count > 0 && _log.Lines[^1].Contains("Text file busy"); tries++)
            opener.Open(url);

        Assert.Equal(["1", opened], File.ReadAllLines(received));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("store page")]
    public void Links_other_than_web_and_mail_are_not_opened(string url)
    {
        bool started = false;
        var opener = new SystemUrlOpener(_log, start: _ => { started = true; return null; });

        opener.Open(url);

        Assert.False(started);
        // The refusal must name the link as it was given along with the reason. The cases cover
        // two other schemes, a word that looks like a command-line option, and text that is no
        // link.
        Assert.Contains(_log.Lines, l => l.Contains(url) && l.Contains("only web and mail links"));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_play_goes_on()
    {
        // With no delegate given, a real start is tried and fails because the program does not
        // exist. An exception escaping from Open would fail the test.
        var opener = new SystemUrlOpener(_log, Path.Combine(_folder, "no-such-opener"));

        opener.Open("https://example.org/");

        Assert.Contains(_log.Lines, l => l.StartsWith("Could not open 'https://example.org/'"));
    }
}
