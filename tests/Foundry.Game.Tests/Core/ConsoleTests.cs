/*
 * Drives the developer console inside a game scene, partly through the taskbar and the keyboard,
 * partly by handing command text straight to its component. Replies are read from the console's
 * output text, and effects from the prefs, the application object and the save file. The test
 * class holds one scene, which xUnit builds anew for each test and disposes after it, so no
 * command's effect reaches another test. The last test opens scenes of its own, because the
 * permission has to be set before the scene is opened.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Core;

public class ConsoleTests : IDisposable
{
    /// <summary>
    /// WithConsole has to run before Open, as the setting decides whether the console is built at
    /// all. Language 0 gives the English replies that the tests compare with.
    /// </summary>
    private readonly GameSceneFixture _scene = WithConsole(new GameSceneFixture()).Open(p => p.SetInt(SettingsKeys.Language, 0));

    // The console is a developer's tool: only a host that allows it builds it.
    private static GameSceneFixture WithConsole(GameSceneFixture scene)
    {
        scene.Context.SetService(new DeveloperSettings { DeveloperConsole = true });
        return scene;
    }

    private DevellopingUtile Console => _scene.Find(Foundry.Game.Scenes.ConsoleScreenBuilder.PanelName).GetComponent<DevellopingUtile>()!;

    /// <summary>
    /// Skips the panel, the input field and the Enter key, so a command can be tested while the
    /// console is closed.
    /// </summary>
    private string Run(string command)
    {
        Console.Run(command);
        return Console.outputText!.text;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheTaskbarOpensTheConsoleWhereATypedCommandRunsOnEnter()
    {
        _scene.Press("PCButton");
        _scene.Press("ConsoleButton");
        Assert.True(_scene.Active(Foundry.Game.Scenes.ConsoleScreenBuilder.PanelName));
        Assert.StartsWith("Commands", _scene.Find("ConsoleCommands").GetComponent<Foundry.Engine.UI.Text>()!.text);
        // The press puts the input field in use before the typing, and the step lets a frame pass
        // before the reply is read.
        _scene.Game.Press("ConsoleInput");
        _scene.Game.Type("getstring.CompanyName");
        _scene.Game.PressKey("Enter");
        _scene.Game.Step();
        Assert.Equal("CompanyName: not initialized", Console.outputText!.text);
        _scene.Press("Close" + Foundry.Game.Scenes.ConsoleScreenBuilder.PanelName);
        Assert.True(_scene.Active("pcMenuPanel"));
    }

    [Fact]
    public void TheCommandWordIsCaseFreeAndTheKeyKeepsItsCase()
    {
        // Only the command word ignores case. The value lies under "Score", and "score" still
        // gives the default 0.
        Assert.Equal("Variable Score set to 12", Run("SETINT.Score.12"));
        Assert.Equal(12, _scene.Prefs.GetInt("Score", 0));
        Assert.Equal(0, _scene.Prefs.GetInt("score", 0));
        Assert.Equal("Score: 12", Run("getint.Score"));
    }

    [Fact]
    public void AFloatTypedWithAPointArrivesAsItsWholePart()
    {
        // The point also parts a command from its arguments, so 2.5 is split and only the 2 is
        // taken as the value.
        Assert.Equal("Variable Mult set to 2", Run("setfloat.Mult.2.5"));
        Assert.Equal(2f, _scene.Prefs.GetFloat("Mult", 0f));
    }

    [Fact]
    public void NumbersAreReadInOneFixedFormNotWithGroupSeparators()
    {
        Assert.Equal("\"1,5\" is not a number", Run("setfloat.Mult.1,5"));
        Assert.Equal(0f, _scene.Prefs.GetFloat("Mult", 0f));
        // An exponent has no point in it, so 1e3 arrives whole and is stored as 1000.
        Run("setfloat.Mult.1e3");
        Assert.Equal("Mult: 1000", Run("getfloat.Mult"));
    }

    [Fact]
    public void SetintOnTheBalanceLeavesTheMoneyAlone()
    {
        // The store keeps ints and longs apart even under one key: after the command Balance is
        // 500 as a long and 7 as an int.
        _scene.Prefs.SetLong(CompanyKeys.Balance, 500);
        Run("setint.Balance.7");
        Assert.Equal(500, _scene.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(7, _scene.Prefs.GetInt(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// Dates are day, month, year, and 1 January 2012 is day 1. For 1 March 2013 the sum is 365 +
    /// 31 + 28 + 1 = 425, so 2012 counts without a leap day. The smallest int as a month gives the
    /// same 1 as January does.
    /// </summary>
    [Theory]
    [InlineData("totaldays.1.1.2012", "Total days: 1")]
    [InlineData("totaldays.1.3.2013", "Total days: 425")]
    [InlineData("totaldays.1.-2147483648.2012", "Total days: 1")]
    [InlineData("colors", "Colors: white, red, blue, green, cyan, yellow, purple, orange")]
    [InlineData("getstring.Nothing", "Nothing: not initialized")]
    [InlineData("dance", "This command doesn't exists! Type \"commands\" to see commands list")]
    public void CommandsReplyAsDocumented(string command, string reply) => Assert.Equal(reply, Run(command));

    [Theory]
    [InlineData("setint.Score.many", "\"many\" is not a number")]
    [InlineData("setint.Score", "This command needs more parts")]
    [InlineData("setlong.Score.99999999999999999999", "is not a number")]
    [InlineData("totaldays.1.14.2013", "There is no month 14")]
    [InlineData("setcolor.pink", "There is no color")]
    [InlineData("fps.0", "The frame rate must be above 0")]
    [InlineData("fps.-30", "The frame rate must be above 0")]
    public void ABadCommandSaysWhatIsWrongAndChangesNothing(string command, string reply)
    {
        // The frame rate and the colour are noted before the command runs, so the test needs no
        // knowledge of their starting values.
        int fps = _scene.Game.Context.Application.targetFrameRate;
        var color = _scene.Prefs.GetColor(SettingsKeys.DevUtileColor);
        // Some rows hold only a part of the reply, hence Contains.
        Assert.Contains(reply, Run(command));
        Assert.Equal(0, _scene.Prefs.GetInt("Score", 0));
        Assert.Equal(0, _scene.Prefs.GetLong("Score", 0));
        Assert.Equal(fps, _scene.Game.Context.Application.targetFrameRate);
        Assert.Equal(color, _scene.Prefs.GetColor(SettingsKeys.DevUtileColor));
    }

    [Fact]
    public void AFrameRateAndAColourAreApplied()
    {
        Run("fps.30");
        Assert.Equal(30, _scene.Game.Context.Application.targetFrameRate);
        // The colour name ignores case too. The colour is both stored and put on the output text.
        Run("setcolor.RED");
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _scene.Prefs.GetColor(SettingsKeys.DevUtileColor));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Console.outputText!.color);
    }

    [Fact]
    public void RemovingAllDataDeletesTheSaveKeepsTheStoreInMemoryAndClosesTheApp()
    {
        string path = Path.Join(_scene.Game.Context.DataPath, CustomPlayerPrefs.SaveFileName);
        // Saves a real balance first, so that there is a file to lose.
        _scene.Prefs.SetLong(CompanyKeys.Balance, 1234);
        _scene.Prefs.Save();
        Assert.True(File.Exists(path));
        _scene.Press("PCButton");
        _scene.Press("ConsoleButton");

        // The command by itself only asks; the file goes once the Yes button is pressed.
        Assert.Equal("Confirm the removal of all data, or cancel it", Run("removealldata"));
        Assert.True(File.Exists(path));
        _scene.Press("ConsoleRemoveYes");
        Assert.Equal("All data succesfully removed", Console.outputText!.text);
        Assert.False(_scene.Active("ConsoleRemoveConfirm"));
        Assert.False(File.Exists(path));
        // After the removal the store still takes values in memory, but neither Save nor AutoSave
        // may bring the file back.
        _scene.Prefs.SetLong(CompanyKeys.Balance, 99);
        _scene.Prefs.Save();
        _scene.Prefs.AutoSave();
        Assert.False(File.Exists(path));
        Assert.Equal(99, _scene.Prefs.GetLong(CompanyKeys.Balance, 0));

        // The extra 0.05 carries the clock just past a whole second. The message for the last
        // second shows after 3.05 seconds, and the app quits by 4.10.
        _scene.Game.StepSeconds(3.05);
        Assert.Equal("App will be closed in 1 second", Console.outputText!.text);
        Assert.False(_scene.Game.Context.Application.isQuitting);
        _scene.Game.StepSeconds(1.05);
        Assert.True(_scene.Game.Context.Application.isQuitting);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void RemovingAllDataAsksFirstAndCancelKeepsTheSave()
    {
        string path = Path.Join(_scene.Game.Context.DataPath, CustomPlayerPrefs.SaveFileName);
        _scene.Prefs.Save();
        _scene.Press("PCButton");
        _scene.Press("ConsoleButton");

        Run("removealldata");
        Assert.True(_scene.Active("ConsoleRemoveConfirm"));
        _scene.Press("ConsoleRemoveNo");

        Assert.False(_scene.Active("ConsoleRemoveConfirm"));
        Assert.Equal("Nothing was removed", Console.outputText!.text);
        Assert.True(File.Exists(path));
        // Longer than the 4.10 seconds in which a confirmed removal quits, so a countdown still
        // running would show here.
        _scene.Game.StepSeconds(5);
        Assert.False(_scene.Game.Context.Application.isQuitting);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(null, false)]
    public void TheTaskbarShowsTheConsoleOnlyWhereTheHostAllowsIt(bool? allowed, bool shown)
    {
        // Null stands for a host that registered no settings at all, which has to act like one
        // that forbids the console.
        using var scene = new GameSceneFixture();
        if (allowed is { } on) scene.Context.SetService(new DeveloperSettings { DeveloperConsole = on });
        scene.Open(p => p.SetInt(SettingsKeys.Language, 0));
        scene.Press("PCButton");

        Assert.Equal(shown, scene.Shown("ConsoleButton"));
        // The search includes inactive objects, so a forbidden console must be absent from the
        // scene and not just hidden.
        Assert.Equal(shown, scene.Context.Scenes.Find(Foundry.Game.Scenes.ConsoleScreenBuilder.PanelName, includeInactive: true) is not null);
    }
}
