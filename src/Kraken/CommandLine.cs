/*
 * Turns the argument list into an immutable CommandLineOptions or a single error message, without
 * printing or touching the disk. TryParse walks the list once: SplitInlineValue parts the name
 * from a value after '=', a switch picks the option, and TakeValue or TakeCount fetches and checks
 * its value, moving the loop's index on when that value is the next argument. Each accepted option
 * replaces the record with a changed copy. Rules about pairs of options wait for Contradiction,
 * which runs after the loop, so the order they were typed in does not matter.
 */
using System.Globalization;

namespace Kraken;

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after '='
/// (<c>--frames 120</c> or <c>--frames=120</c>). Anything unknown, repeated, malformed or contradictory
/// is refused with a message saying what is wrong; the program then exits with <see cref="k_UsageExitCode"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Kept apart from the 1 that DataFolderRun returns, so a script can tell a bad command line
    /// from a folder that cannot be used.
    /// </summary>
    public const int k_UsageExitCode = 2;

    /// <summary>Frames run without a window when none are asked for: ten seconds of game.</summary>
    public const int k_DefaultHeadlessFrames = 600;

    /// <summary>
    /// A plain literal with nothing interpolated: the 600 frames, the exit codes and the option
    /// names are typed out here and must be changed by hand along with the constants and the
    /// switch. The blank last line gives the text its closing newline.
    /// </summary>
    public const string k_Usage = """
        Usage: Kraken [options]

          --data-dir DIR     folder for saved game data (made if missing); by default the
                             per-user data folder (~/.local/share/kraken-tower on Linux)
          --frames N         quit after N frames (N >= 1)
          --levels N         quit once N levels are won or lost and their screens are done
                             (N >= 1); with --frames, whichever comes first; without a
                             window only with --autoplay, and with a safety cap of an hour
                             of game (216000 frames) per level, said on stderr if reached
          --autoplay         the built-in player plays: it taps through the screens, buys
                             upgrades and steers the kraken by dragging, as a person would
          --autoplay-arrow   the built-in player, seeing only what a person sees of the goal:
                             it steers after the on-screen pointer and the kill count,
                             never after the people's positions (implies --autoplay)
          --start-level N    begin a fresh save at level N (N >= 1) rather than at level 1;
                             refused on a data folder that holds a save, unless
                             --reset-progress keeps that one aside first
          --screenshot FILE  save the last frame as a PNG file
          --capture DIR      save every 4th frame as DIR/frame-NNNN.png (footage for the
                             promotional clip; see tools/make-promo-clip.sh)
          --seed N           seed for everything random in the scene (default 0)
          --reset-progress   start from a fresh save; the old one is kept as a backup
                             in the data folder (asks nothing)
          --ads MODE         the simulated ad network: off (never answers), fill (every ad
                             loads), nofill (none loads) or flaky (slow, half fill, some
                             fail to display); without it remote-settings.json decides
          --headless         no window: simulation only, 1/60 s a frame on a virtual clock
                             (600 frames unless --frames or --levels is given)
          --save-trace       print "saving: coins=N level=N pending=N" before and "saved: ..."
                             after every save of the progress (fault tests kill the game
                             between them)
          --bench-render     the game played by the built-in player at 540x960 against a bare
                             raylib loop drawing the same meshes; prints the start-up time and
                             "render-bench: game_fps=X bare_fps=Y ratio=Z meshes=N
                             draw_calls=N shader_switches=N triangles=N particles=N"
                             (the last four the renderer's own counts for one frame)
          --debug            a debug build: the FPS counter, the game-loop buttons, the QA
                             recorder (its SAVE QA button writes the report under the data
                             folder) and the developer keys F1 level complete, F2 failed with
                             revive, F3 failed, F4 previous level, F5 next level, F6 reset
                             level, F7 reset game, F8 show/hide the game-loop buttons, F9
                             consent screen, F10 show banner, Shift+F10 hide banner, F12 open the
                             data folder, Shift+F12 clear the save (a copy is kept as
                             prefs.backup.db in the data folder)
          --help, -h         show this help

        A game run ends with one line:
          summary: levels_won=N levels_lost=N coins=N level=N frames=N speed=Sx
        (coins held and the stored level at exit; S is game time over wall time,
        frames / 60 / seconds, whole from 10 up). The window also prints
          startup: first frame after N ms

        Exit codes: 0 done, 1 failed to run (the data folder cannot be used or another copy
        runs on it, the screenshot could not be saved, an unexpected error), 2 bad command line.
        The log is kraken.log in the data folder.

        """;

    /// <summary>
    /// Stops at the first error and returns false with o_Error set; on success o_Error is null. An
    /// empty list succeeds with the defaults. Help is an ordinary flag and does not end the parse,
    /// so "--help --bogus" fails on the second argument.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> i_Args, out CommandLineOptions o_Options, out string? o_Error)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Assigned before the loop so that an early return hands back plain defaults. The later
        // "with" copies do not alter this record, so a half-read command line does not leak out.
        o_Options = options;
        for (int i = 0; i < i_Args.Count; i++)
        {
            string argument = i_Args[i];
            SplitInlineValue(argument, out string name, out string? inline);
            // Values are consumed along with their option, so an argument met here without a dash
            // belongs to nothing, as "120" does in "--headless 120". An empty argument ends up
            // here too.
            if (!name.StartsWith('-'))
            {
                o_Error = $"unexpected argument '{argument}' (options start with --)";
                return false;
            }
            // Both spellings share one key, so "-h --help" counts as a repeat.
            string key = name == "-h" ? "--help" : name;
            if (!seen.Add(key))
            {
                o_Error = $"{key} is given more than once";
                return false;
            }
            switch (key)
            {
                case "--help":
                case "--headless":
                case "--autoplay":
                case "--autoplay-arrow":
                case "--bench-render":
                case "--reset-progress":
                case "--debug":
                case "--save-trace":
                    // Only null means that no '=' was typed. "--debug=" gives an empty string and
                    // is refused just like "--debug=1".
                    if (inline is not null)
                    {
                        o_Error = $"{key} takes no value";
                        return false;
                    }
                    // The last arm stands for --bench-render, so a flag added to the case labels
                    // above needs its own arm here or it would switch on the benchmark. The arrow
                    // player sets Autoplay as well, which lets Contradiction test that one
                    // property; giving both autoplay flags is allowed and works in either order.
                    options = key switch
                    {
                        "--help" => options with { Help = true },
                        "--headless" => options with { Headless = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--autoplay-arrow" => options with { Autoplay = true, AutoplayByArrow = true },
                        "--reset-progress" => options with { ResetProgress = true },
                        "--debug" => options with { Debug = true },
                        "--save-trace" => options with { SaveTrace = true },
                        _ => options with { BenchRender = true },
                    };
                    break;
                case "--data-dir":
                    // Passing i by reference lets TakeValue step onto the value, and the loop's
                    // own i++ then steps past it. In "--data-dir saves --debug", i goes from 0 to
                    // 1 here and the next turn reads index 2.
                    if (!TakeValue(i_Args, ref i, key, inline, "a folder", out string? folder, out o_Error)) return false;
                    options = options with { DataDirectory = folder };
                    break;
                case "--screenshot":
                    if (!TakeValue(i_Args, ref i, key, inline, "a file name", out string? file, out o_Error)) return false;
                    // The value cannot be null once TakeValue has returned true. The ending is
                    // compared without regard to case, so "shot.PNG" passes.
                    if (!file!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        o_Error = $"--screenshot saves PNG files: '{file}' does not end in .png";
                        return false;
                    }
                    options = options with { ScreenshotPath = file };
                    break;
                case "--capture":
                    if (!TakeValue(i_Args, ref i, key, inline, "a folder", out string? footage, out o_Error)) return false;
                    options = options with { CaptureDirectory = footage };
                    break;
                case "--frames":
                    if (!TakeCount(i_Args, ref i, key, inline, "a number of frames", out int frameCount, out o_Error)) return false;
                    options = options with { Frames = frameCount };
                    break;
                case "--levels":
                    if (!TakeCount(i_Args, ref i, key, inline, "a number of levels", out int levelCount, out o_Error)) return false;
                    options = options with { Levels = levelCount };
                    break;
                case "--start-level":
                    if (!TakeCount(i_Args, ref i, key, inline, "a level number", out int startLevel, out o_Error)) return false;
                    options = options with { StartLevel = startLevel };
                    break;
                case "--seed":
                    if (!TakeValue(i_Args, ref i, key, inline, "a number", out string? seed, out o_Error)) return false;
                    // A leading sign is allowed, so -5 and 0 are valid seeds, while spaces,
                    // decimals and numbers beyond the int range are refused. The invariant culture
                    // keeps the reading the same on every machine.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seedValue))
                    {
                        o_Error = $"--seed needs a whole number, not '{seed}'";
                        return false;
                    }
                    options = options with { Seed = seedValue };
                    break;
                case "--ads":
                    if (!TakeValue(i_Args, ref i, key, inline, "a mode (off, fill, nofill or flaky)", out string? ads, out o_Error)) return false;
                    // Matched exactly, so "Fill" is refused. The modes are also spelled out in
                    // both messages and in the usage text, which have to follow any change to
                    // ProfileNames.
                    if (Array.IndexOf(QuenzaSDKSlim.SimulatedAdNetworkSettings.ProfileNames, ads) < 0)
                    {
                        o_Error = $"--ads takes off, fill, nofill or flaky, not '{ads}'";
                        return false;
                    }
                    options = options with { Ads = ads };
                    break;
                default:
                    // Reached by single-dash names other than -h as well, and by "-h=1", because
                    // only names starting with "--" are split at '='.
                    o_Error = $"unknown option '{name}'";
                    return false;
            }
        }
        // Unlike the early returns, a contradiction hands back the options as parsed, together
        // with false and the message.
        o_Error = Contradiction(options);
        o_Options = options;
        return o_Error is null;
    }

    /// <summary>
    /// Returns the message for the first clash found, or null when the options fit together. With
    /// several clashes only the earliest check is reported: headless with both a screenshot and a
    /// capture folder complains about the screenshot.
    /// </summary>
    private static string? Contradiction(CommandLineOptions i_Options)
    {
        if (i_Options.Headless && i_Options.ScreenshotPath is not null) return "--screenshot needs a window: it cannot go with --headless";
        if (i_Options.Headless && i_Options.CaptureDirectory is not null) return "--capture needs a window: it cannot go with --headless";
        // Without a window nobody can tap, so the level count would never be reached unless the
        // built-in player is on. The arrow player passes too, since it sets Autoplay.
        if (i_Options.Headless && i_Options.Levels is not null && !i_Options.Autoplay)
            return "--levels without a window needs --autoplay: nobody else can play the levels";
        if (i_Options.BenchRender && i_Options.Headless) return "--bench-render draws in a window: it cannot go with --headless";
        if (i_Options.BenchRender && (i_Options.Frames is not null || i_Options.Levels is not null || i_Options.ScreenshotPath is not null))
            return "--bench-render runs for a fixed time: it takes no --frames, --levels or --screenshot";
        return null;
    }

    /// <summary>
    /// Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". The value is null
    /// without '=' and empty when nothing follows it; TakeValue relies on that difference.
    /// </summary>
    private static void SplitInlineValue(string i_Argument, out string o_Name, out string? o_Value)
    {
        // Arguments without the double dash stay whole, so that messages quote them as typed.
        int equals = i_Argument.StartsWith("--", StringComparison.Ordinal) ? i_Argument.IndexOf('=') : -1;
        o_Name = equals < 0 ? i_Argument : i_Argument[..equals];
        o_Value = equals < 0 ? null : i_Argument[(equals + 1)..];
    }

    /// <summary>A whole number of at least 1 (frames, levels).</summary>
    private static bool TakeCount(IReadOnlyList<string> i_Args, ref int i_Index, string i_Key, string? i_Inline, string i_What, out int o_Count, out string? o_Error)
    {
        o_Count = 0;
        // TakeValue has already worded the error for a missing value; the message below covers
        // only a value that is present but wrong.
        if (!TakeValue(i_Args, ref i_Index, i_Key, i_Inline, i_What, out string? text, out o_Error)) return false;
        // NumberStyles.None accepts digits alone, so "-5", "+5" and " 5" fail here, as does
        // 3000000000, which overflows an int. "0" parses and is then stopped by the range test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out o_Count) && o_Count >= 1) return true;
        o_Error = $"{i_Key} needs a whole number of at least 1, not '{text}'";
        return false;
    }

    /// <summary>
    /// Prefers the inline value and otherwise takes the next argument, advancing i_Index only in
    /// that case. On true the value is neither null nor blank and o_Error is null; on false o_Error
    /// names the option and what it needs.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> i_Args, ref int i_Index, string i_Key, string? i_Inline, string i_What, out string? o_Value, out string? o_Error)
    {
        o_Value = i_Inline;
        // A following "--" argument is taken for the next option, so "--frames --debug" reports a
        // missing value; a value that really starts so must be written after '='. A single dash is
        // let through, which is what makes "--seed -5" work.
        if (o_Value is null && i_Index + 1 < i_Args.Count && !i_Args[i_Index + 1].StartsWith("--", StringComparison.Ordinal))
            o_Value = i_Args[++i_Index];
        // Catches the end of the list, "--seed=" and blank text alike. An empty inline value is
        // not null, so the next argument was not taken in its place.
        if (string.IsNullOrWhiteSpace(o_Value))
        {
            o_Error = $"{i_Key} needs {i_What}";
            return false;
        }
        o_Error = null;
        return true;
    }
}
