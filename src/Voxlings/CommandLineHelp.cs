/*
 * Holds the usage text that Program.Run writes to standard output, ending with exit code 0, when
 * -h or --help is given. Run parses the whole command line first, so a bad argument anywhere on it
 * gives the one-line error instead of this text. The scene names and the default window size are
 * filled in from SceneNames and CommandLineOptions and follow a change there. The rest is typed by
 * hand, so a change to an option, a limit or an exit code in CommandLineOptions.Parse or Program
 * has to be repeated here.
 */
using Voxlings.Screens;

namespace Voxlings.App;

/// <summary>The text of --help.</summary>
internal static class CommandLineHelp
{
    /// <summary>
    /// Built once, when the type is initialised; the size line comes out as "default 1280x720". The
    /// closing quotes set the margin: their indentation is cut from each line, so no text may start
    /// left of them, and the option columns are counted from there. The blank line before them
    /// gives the text its final line break, which Program needs because it prints with Write, not
    /// WriteLine. With a single $, a brace in the text starts an interpolation.
    /// </summary>
    public static string Text { get; } = $"""
        Usage: Voxlings [options]

        Plays Voxlings in a window, or runs the game without one with --headless.

        Options:
          --headless                 run without a window, at a fixed 1/60 s per frame; without --frames it
                                     runs until the game quits (or Ctrl+C)
          --frames N                 stop after N frames (0 or more)
          --seed N                   seed the random generator with the whole number N (random by default)
          --world NAME               play the saved world NAME (letters, digits, '-' and '_', at most 32),
                                     made with --seed (or a random seed) when it does not exist yet; its
                                     edits and the player's place, view and hotbar are kept as you play.
                                     Without it a game is not saved
          --scene NAME               first scene: {SceneNames.Menu} or {SceneNames.Game} (default {SceneNames.Menu})
          --report PATH              write a JSON report at exit: frames, game_time_s, scene and the game's figures
          --size WxH                 window size in pixels (default {CommandLineOptions.DefaultWidth}x{CommandLineOptions.DefaultHeight})
          --fullscreen               open the window fullscreen
          --uncapped                 no vsync and no frame cap
          --screenshot PATH          save the last frame as a PNG at exit
          --camera X,Y,Z,YAW,PITCH   put the camera tagged MainCamera at X,Y,Z, turned YAW degrees from +z
                                     towards +x, with PITCH degrees up (negative looks down);
                                     e.g. --camera 0,75,0,0,-10 looks 10 degrees down. In the Game scene
                                     the camera is the player's eye: the player is put there and held for
                                     the whole run (no walking, falling or swimming), so screenshot and
                                     measurement runs see a fixed view; looking around and building still work
          --fly SPEED                carry the player held by --camera straight ahead (the way the camera
                                     faces, along the ground, at its height) at SPEED blocks a second once
                                     loading is over, for measuring how the world keeps up
          --input-script PATH        replay the frame-stamped input events of a file (format in the README)
          --monkey SEED              let a random player drive the game from the whole number SEED: walking,
                                     looking, jumping, digging, placing, panels, pausing and the screens'
                                     buttons, in spans of 0.1-4 s; the game's Quit starts the first scene
                                     again. Also seeds the game unless --seed is given; headless, a seed
                                     repeats the run exactly
          --version                  show the version and end
          -h, --help                 show this help

        Options take their value as the next argument or after '=' (--frames=10).
        Exit codes: 0 finished, 1 no window could be opened, the world could not be opened or the report not
        written, 2 bad command line.

        """;
}
