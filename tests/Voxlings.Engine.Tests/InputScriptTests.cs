/*
 * Covers input scripts, text files whose lines each give a frame number and an event, from reading
 * to playback. InputScript.Parse and Load check the form of each line and throw a FormatException
 * that names source and line, while Load also refuses paths that are not ordinary files of limited
 * size. Names of buttons, axes and look targets are checked later by Validate, against the input
 * they will drive. Playback tests call Apply from the host's beforeFrame hook with the current
 * frame count, then compare what each frame saw.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Storage;
using static Voxlings.Engine.Tests.TestActions;

namespace Voxlings.Engine.Tests;

public sealed class InputScriptTests
{
    /// <summary>
    /// Each case is a single bad line with the part of the message that explains it. Numeric cases
    /// sit just past a limit or cannot be read as a finite number: 1e38 is a valid float but too
    /// large a motion, while 1e39 does not fit a float and is not a number at all.
    /// </summary>
    [Theory]
    [InlineData("x key down W", "'x' is not a frame number")]
    [InlineData("3", "an event is missing")]
    [InlineData("3 jump", "unknown event 'jump'")]
    [InlineData("3 key press W", "expected 'down' or 'up'")]
    [InlineData("3 key down Banana", "unknown key 'Banana'")]
    [InlineData("3 axis Strafe fast", "'fast' is not a number")]
    [InlineData("3 pointer down left", "unknown pointer button 'left'")]
    [InlineData("3 pointer down primary 10", "expected 'pointer down|up")]
    [InlineData("3 mouse 1", "expected 'mouse DX DY'")]
    [InlineData("3 look creature", "expected 'look at NAME'")]
    [InlineData("3 look at", "expected 'look at NAME'")]
    [InlineData("99999999999 key down W", "frame number '99999999999' is past the last one, 2147483647")]
    [InlineData("-1 key down W", "'-1' is not a frame number")]
    [InlineData("3 mouse 1e38 0", "mouse motion is at most 10000 either way, not '1e38'")]
    [InlineData("3 mouse 0 -10000.5", "mouse motion is at most 10000 either way")]
    [InlineData("3 mouse 1e39 0", "'1e39' is not a number")]
    [InlineData("3 mouse NaN 0", "'NaN' is not a number")]
    [InlineData("3 axis Strafe -Infinity", "'-Infinity' is not a number")]
    [InlineData("3 axis Strafe 1.01", "an axis value is at most 1 either way")]
    [InlineData("3 pointer move 100001 0", "a pointer coordinate is at most 100000 either way")]
    [InlineData("3 pointer down primary 0 -1e30", "a pointer coordinate is at most 100000 either way")]
    [InlineData("3 key down A,V", "unknown key 'A,V'")]
    [InlineData("3 key down 23", "unknown key '23'")]
    [InlineData("3 key down -1", "unknown key '-1'")]
    [InlineData("3 key down None", "unknown key 'None'")]
    [InlineData("3 key down W, ", "unknown key 'W,'")]
    [InlineData("3 wheel", "expected 'wheel NOTCHES'")]
    [InlineData("3 wheel 1 2", "expected 'wheel NOTCHES'")]
    [InlineData("3 wheel -100.5", "a wheel turn is at most 100 either way")]
    public void Malformed_line_names_source_line_and_problem(string line, string problem)
    {
        // The bad line comes third, after a comment and a valid line, so the 3 in the prefix shows
        // that lines are counted from one and comments are counted too.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(["# header", "0 key down W", line], "walk.txt"));
        Assert.StartsWith("walk.txt:3: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Numbers_at_their_bounds_and_key_names_in_any_case_are_accepted()
    {
        // The limits themselves are allowed: 10000 for the mouse, 1 for an axis, 100000 for the
        // pointer and the largest int for a frame. Frame numbers need not rise from line to line,
        // as the last two show.
        var script = InputScript.Parse(
            ["0 mouse -10000 10000", "0 axis Strafe -1", "0 pointer move 100000 -100000", "2147483647 key down w", "1 key down leftcontrol"], "s");
        Assert.Equal(5, script.count);
    }

    [Fact]
    public void A_line_over_the_cap_is_malformed_and_quoted_short()
    {
        string longest = "0 key down W #" + new string('x', InputScript.MaxLineLength - 14);
        var error = Assert.Throws<FormatException>(() => InputScript.Parse([longest, "1 key up W " + new string('y', 5000)], "s"));
        Assert.StartsWith("s:2: line longer than 1,000 characters: '1 key up W yyy", error.Message);
        Assert.True(error.Message.Length < 100, error.Message);
    }

    [Fact]
    public void Long_or_unprintable_words_are_quoted_short()
    {
        // The word is both too long and ends in an escape character, and the message must stay
        // under 80 characters.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(["0 key down " + new string('k', 900) + "\u001b[2J"], "s"));
        Assert.StartsWith("s:1: unknown key 'kkk", error.Message);
        Assert.True(error.Message.Length < 80, error.Message);
        error = Assert.Throws<FormatException>(() => InputScript.Parse(["0 jump\u001b[2J"], "s"));
        // The escape character is shown as a question mark while the printable rest of the word
        // stays, so a message cannot send control codes to a terminal.
        Assert.Contains("unknown event 'jump?[2J'", error.Message);
    }

    [Fact]
    public void More_lines_than_the_cap_are_malformed()
    {
        var lines = Enumerable.Repeat("# padding", InputScript.MaxLines).Append("0 key down W");
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(lines, "s"));
        Assert.Equal("s:1000001: a script has at most 1,000,000 lines", error.Message);
    }

    /// <summary>
    /// Worked with a cap of 5: "123456789" gives "12345" marked as too long, its other four
    /// characters are dropped, and "1234" follows whole. A "\r\n" pair is one line end, an end at
    /// the very end of the text adds no empty line, and empty text gives no lines.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a\r\nb\rc\n", "a", "b", "c")]
    [InlineData("\n\nlast", "", "", "last")]
    [InlineData("123456789\n1234", "12345*", "1234")]
    public void The_line_reader_splits_on_any_line_end_and_cuts_long_lines(string text, params string[] expected)
    {
        var reader = new CappedLineReader(new StringReader(text), 5);
        var lines = new List<string>();
        while (reader.Next(out string line, out bool tooLong))
            lines.Add(tooLong ? line + "*" : line);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Load_streams_the_file_line_by_line()
    {
        using var dir = new TempFolder();
        string windows = Path.Combine(dir.path, "windows.txt");
        File.WriteAllText(windows, "0 key down W\r\n1 key up W\r\n");
        Assert.Equal(2, InputScript.Load(windows).count);

        string oneLongLine = Path.Combine(dir.path, "long.txt");
        // The third line runs to two million characters after a blank line, which still counts in
        // the numbering. The valid line after it must not hide the error.
        File.WriteAllText(oneLongLine, "0 key down W\n\n0 mouse 1 " + new string('1', 2_000_000) + "\n1 key up W\n");
        var error = Assert.Throws<FormatException>(() => InputScript.Load(oneLongLine));
        Assert.StartsWith(oneLongLine + ":3: line longer than 1,000 characters: '0 mouse 1 1111", error.Message);
        // The message starts with the file's path, whose length depends on the machine, so the
        // bound is measured from there.
        Assert.True(error.Message.Length < oneLongLine.Length + 100, error.Message);
    }

    [Fact]
    public async Task Only_a_regular_file_of_sane_size_is_opened()
    {
        using var dir = new TempFolder();
        string pipe = Path.Combine(dir.path, "pipe");
        // The test needs a system with the mkfifo command, and waits for it to end so that the
        // pipe exists before Load is tried.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
            await mkfifo.WaitForExitAsync();
        string big = Path.Combine(dir.path, "big");
        using (var file = File.Create(big))
            file.SetLength(InputScript.MaxFileBytes + 1);
        string linkToDevice = Path.Combine(dir.path, "zero");
        // The link itself is no device, so the refusal shows that the check looks at what the link
        // leads to.
        File.CreateSymbolicLink(linkToDevice, "/dev/zero");

        // Off the test's thread: were the pipe opened, the open would wait for a writer for ever.
        var refusals = await Task.Run(() => new[] { pipe, dir.path, "/dev/null", linkToDevice, big }
            .Select(path => Assert.Throws<IOException>(() => InputScript.Load(path)).Message).ToList())
            .WaitAsync(TimeSpan.FromMinutes(1));

        // The messages come in the order of the path array: pipe, folder, device, link to a
        // device, oversized file.
        Assert.Equal(
        [
            "it is a named pipe, not a regular file",
            "it is a folder, not a file",
            "it is a device, not a regular file",
            "it is a device, not a regular file",
            "it is 16,777,217 bytes, over the limit of 16,777,216",
        ], refusals);
    }

    [Theory]
    [InlineData("0 button down Jump", "unknown button 'Jump' (buttons: Fire, Menu)")]
    [InlineData("0 axis Speed 1", "unknown axis 'Speed' (axes: Strafe, Lean)")]
    [InlineData("0 axis Fire 1", "'Fire' is a button, not an axis")]
    [InlineData("0 button up Strafe", "'Strafe' is an axis, not a button")]
    [InlineData("0 axis Turn 1", "axis 'Turn' follows the mouse")]
    [InlineData("0 button down fire", "unknown button 'fire'")]
    [InlineData("0 look at Door", "unknown look target 'Door' (look targets: none)")]
    public void Action_names_the_table_does_not_have_are_malformed_lines(string line, string problem)
    {
        // Stamped for an earlier frame than the line before it, to show the first line in the file is named.
        var script = InputScript.Parse(["5 button down Fire", "# look", "9 axis Strafe 0.5", line, "1 button down Banana"], "walk.txt");
        // Parse accepts these lines since it does not know the action names. Validate compares
        // them with the world's own table, where case matters, so "fire" is unknown although Fire
        // exists.
        var error = Assert.Throws<FormatException>(() => script.Validate(World().runtime.input));
        Assert.StartsWith("walk.txt:4: " + problem, error.Message);
    }

    [Fact]
    public void Events_apply_before_their_frame_in_file_order()
    {
        // The line for frame 0 stands between two for frame 2, so events must be picked by frame.
        // Within frame 2 the file order counts: with the release applied before the press, Fire
        // would stay held.
        var script = InputScript.Parse(
        [
            "2 button down Fire",
            "0 key down W   # walk",
            "2 button up Fire",
            "4 axis Strafe -0.5",
            "5 pointer down secondary 100 50",
        ], "s");
        var world = World();
        var input = world.runtime.input;
        script.Validate(input);
        var seen = new List<string>();
        world.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.afterFrame = rt => seen.Add($"{input.GetKey(Key.W)} {input.GetButton(Fire)} {input.GetAxis(Strafe)}");
        // The axis set for frame 4 still reads -0.5 in frame 5, because a scripted axis keeps its
        // value until another line changes it.
        world.host.Run(6);

        // Fire, pressed and let go before frame 2, is held for that frame alone.
        Assert.Equal(["True False 0", "True False 0", "True True 0", "True False 0", "True False -0.5", "True False -0.5"], seen);
        // No line lets this button go, so it is still held after the run.
        Assert.True(input.GetPointerButton(PointerButton.Secondary));
        Assert.Equal(new Vector2(100, 50), input.pointerPosition);
    }

    [Fact]
    public void LookAt_asks_the_view_to_face_the_targets_point_of_that_moment_for_one_frame()
    {
        var script = InputScript.Parse(["1 look at door", "3 look at nothing", "4 look at door"], "s");
        var world = World();
        var input = world.runtime.input;
        var door = new Vector3(1, 2, 3);
        // The target is a function over the local variable, so each look reads the door's place at
        // that moment and not the one at registration.
        input.lookTargets.Register("door", () => door);
        // A target that gives no point is still a valid name: Validate accepts it and frame 3 sees
        // null.
        input.lookTargets.Register("nothing", () => null);
        script.Validate(input);
        var seen = new List<Vector3?>();
        world.AddRecorder("probe").onUpdate = _ => seen.Add(input.lookAtPoint);
        world.host.beforeFrame = rt =>
        {
            script.Apply(rt.input, rt.time.frameCount);
            // The door moves 10 after each Apply, starting from X = 1. Frame 1 therefore looks at
            // 11 and frame 4 at 41.
            door.X += 10;
        };
        world.host.Run(6);

        Assert.Equal([null, new Vector3(11, 2, 3), null, null, new Vector3(41, 2, 3), null], seen);
    }

    [Fact]
    public void Down_and_up_in_one_frame_are_held_for_that_frame_and_let_go_the_next()
    {
        var script = InputScript.Parse(["1 button down Fire", "1 button up Fire"], "s");
        var world = World();
        var seen = Track(world, Fire);
        world.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.Run(3);

        // The columns are held, down edge and up edge: both lines belong to frame 1, yet the
        // release shows only in frame 2.
        Assert.Equal([(false, false, false), (true, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void Mouse_motion_is_in_axis_units_and_lasts_one_frame()
    {
        // Motions of the same frame add up: 3 + 1 turns by 4 and -2 + 0 tilts by -2. Frame 2 has
        // no line and reads zero again.
        var script = InputScript.Parse(["1 mouse 3 -2", "1 mouse 1 0"], "s");
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(float turn, float tilt)>();
        world.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.afterFrame = _ => seen.Add((input.GetAxis(Turn), input.GetAxis(Tilt)));
        world.host.Run(3);

        Assert.Equal([(0f, 0f), (4f, -2f), (0f, 0f)], seen);
    }

    [Fact]
    public void Wheel_notches_of_one_frame_add_up_and_last_that_frame_only()
    {
        // Frame 1 sums to -3. Frame 2 reads 0.5 and not -2.5, which shows that nothing is carried
        // over.
        var script = InputScript.Parse(["1 wheel -1", "1 wheel -2", "2 wheel 0.5"], "s");
        var world = World();
        var seen = new List<float>();
        world.AddRecorder("wheel").onUpdate = r => seen.Add(r.runtime.input.mouseWheel);
        world.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.Run(4);

        Assert.Equal([0f, -3f, 0.5f, 0f], seen);
    }

    [Fact]
    public void Keys_drive_the_axes_and_buttons_with_scripted_axes_added()
    {
        // Digit2 drives Lean to 1 and Z holds Fire from frame 0. Strafe is -0.5 in frame 1, and in
        // frame 2 the E key adds 1 to make 0.5. Letting go of Digit2 returns Lean to 0 in frame 3
        // and leaves the rest alone.
        var script = InputScript.Parse(["0 key down Digit2", "0 key down Z", "1 axis Strafe -0.5", "2 key down E", "3 key up Digit2"], "s");
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(float strafe, float lean, bool fire)>();
        world.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.afterFrame = _ => seen.Add((input.GetAxis(Strafe), input.GetAxis(Lean), input.GetButton(Fire)));
        world.host.Run(4);

        Assert.Equal([(0f, 1f, true), (-0.5f, 1f, true), (0.5f, 1f, true), (0.5f, 0f, true)], seen);
    }
}
