using System.Collections;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The loading screen between scenes: on the first run of the process it reads the level catalogue
/// and fills the bar while the next scene loads; later runs only wait for the load.
/// Reads: the request in its statics (next scene, first run), the bound scenes, GlobalData on the first run.
/// Called by: GameSceneController, LevelSelectController and HomeScene (AsyncLoadScene), the loading scene (Bind, Start).
/// </summary>
public sealed class LoadingSceneController : Component
{
    const float StepSeconds = 0.08f;
    const float ProgressShare = 1f / 20f;
    const float FullAt = 0.9f;
    const float HoldFullSeconds = 0.2f;
    const float AfterLoadSeconds = 0.2f;

    public static bool fistLoading = true;
    public static string NextSceneName = SceneNames.LevelSelect;
    /// <summary>Carried with every request; nothing reads it yet.</summary>
    public static bool NeedShowInterstitial = true;

    // The scenes of the world the loading scene is registered in: the static request needs them.
    static SceneManager _scenes;

    public Image LoadingBar;
    public GameObject Bg, Bg1;

    /// <summary>Back to the values of a fresh process; <c>ProcessState</c> calls it for a new run.</summary>
    internal static void ResetStatics()
    {
        fistLoading = true;
        NextSceneName = SceneNames.LevelSelect;
        NeedShowInterstitial = true;
        _scenes = null;
    }

    /// <summary>The scenes that <see cref="AsyncLoadScene"/> switches.</summary>
    public static void Bind(SceneManager scenes) => _scenes = scenes;

    /// <summary>Records the request and puts the loading screen up in place of the current scene.</summary>
    public static void AsyncLoadScene(string name, bool needGraph)
    {
        NextSceneName = name;
        NeedShowInterstitial = needGraph;
        if (_scenes == null)
        {
            Log.Error("no scenes to load " + SceneNames.Loading + " in");
            return;
        }
        _scenes.LoadScene(SceneNames.Loading);
    }

    protected internal override void Start() => StartSequence(LoadNext());

    IEnumerator LoadNext()
    {
        string target = Target(world.Scenes);
        if (fistLoading)
        {
            GlobalData.LoadLevelData();
            fistLoading = false;
            Bg?.SetActive(true);
            Bg1?.SetActive(false);
            var load = world.Scenes.LoadSceneAsync(target);
            load.allowSceneActivation = false;
            if (LoadingBar == null)
            {
                Log.Line("loading bar missing: the next scene comes in at once");
                load.allowSceneActivation = true;
            }
            while (!load.isDone)
            {
                if (LoadingBar == null) { yield return null; continue; }
                LoadingBar.fillAmount += load.progress * ProgressShare;
                if (LoadingBar.fillAmount >= FullAt)
                {
                    LoadingBar.fillAmount = 1f;
                    yield return Wait.Seconds(HoldFullSeconds);
                    load.allowSceneActivation = true;
                }
                yield return Wait.Seconds(StepSeconds);
            }
        }
        else
        {
            Bg?.SetActive(false);
            Bg1?.SetActive(true);
            var load = world.Scenes.LoadSceneAsync(target);
            load.allowSceneActivation = true;
            yield return Wait.Until(() => load.isDone);
            yield return Wait.Seconds(AfterLoadSeconds);
        }
    }

    /// <summary>
    /// The scene to load. Builds without the level map land on the home screen instead, so a plain
    /// start never stops on the loading screen.
    /// </summary>
    static string Target(SceneManager scenes)
    {
        string target = NextSceneName;
        if (target == SceneNames.LevelSelect && !scenes.Has(target) && scenes.Has(SceneNames.Home))
        {
            Log.Line(SceneNames.LevelSelect + " is not in this build; loading " + SceneNames.Home + " instead");
            return SceneNames.Home;
        }
        return target;
    }
}
