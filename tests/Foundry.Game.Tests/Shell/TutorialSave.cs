using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// Makes the tutorial's built-in save: a new world from the real new-game sequence under a fixed seed, then set for
/// the tutorial's steps.
/// </summary>
internal static class TutorialSave
{
    public const string CompanyName = "Tutorial Tech";

    private const int Seed = 2012;

    public static string Make()
    {
        string folder = Directory.CreateTempSubdirectory("foundry-tutorial-").FullName;
        try
        {
            using var game = new HeadlessGame(Seed, folder);
            game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
            game.Context.Scenes.Register("NewWorld", s => SceneManagers.MainMenu.Build(s, [typeof(CustomPlayerPrefs), typeof(Initialization)]));
            var manager = game.Context.Scenes.LoadScene("NewWorld").Find(SceneManagers.MainMenu.ObjectName)!;
            manager.GetComponent<CustomPlayerPrefs>()!.SetInt(SettingsKeys.Language, 0);
            game.Step();
            var init = manager.GetComponent<Initialization>()!;
            init.companyName = CompanyName;
            init.difficulty = 0;
            init.ApplyNewGame();
            game.StepUntil(() => game.Context.Scenes.Active?.name == MainSceneBuilder.Name, budget: 5_000);
            game.Step(5);

            var store = CustomPlayerPrefs.instance!;
            // The tutorial's world: no random events, login rewards or hints of ordinary games in the way of its steps.
            store.SetInt(DesktopKeys.Training, 1);
            store.SetInt(DesktopKeys.FactoriesInfoShown, 1);
            store.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
            store.SetInt(MarketKeys.ResellPanelShown, 1);
            return store.GetSaveString();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
