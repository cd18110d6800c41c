using System.Collections;
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Placed in a scene, makes sure the static additional scene with the loader managers is there, then
/// hands the scene loader a list of further scenes to load.
/// </summary>
public abstract class CSceneAttacherBase : IObjectMonoBase
{
    public string SceneLoaderSceneName = "ZSSceneStaticAdditonalObject";

    protected override void OnAwake() => base.OnAwake();

    /// <summary>
    /// With the loader already registered only the script-loaded broadcast runs and the list is not
    /// used; otherwise the static scene is loaded and the list goes to the loader once it is there.
    /// </summary>
    protected void ProtSceneAttacherLoad(List<string>? listAdditionalScene)
    {
        if (CManagerSceneLoaderBase.IsInstance())
        {
            CManagerBase.GlobalManagerScriptLoaded();
            return;
        }
        StartRoutine(PrivAttachRoutine(listAdditionalScene));
    }

    private IEnumerator PrivAttachRoutine(List<string>? listAdditionalScene)
    {
        var pLoad = Scenes.LoadSceneAsync(SceneLoaderSceneName, LoadSceneMode.Additive);
        if (pLoad == null)
        {
            // The engine has logged the failed load; keep looking for a loader that may come later.
            yield return null;
        }
        else
        {
            while (!pLoad.IsDone) yield return null;
        }

        while (true)
        {
            if (CManagerSceneLoaderBase.IsInstance())
            {
                CManagerSceneLoaderBase.Instance?.DoMgrSceneLoaderLoadAdditionalScene(listAdditionalScene);
                yield break;
            }
            yield return null;
        }
    }
}

/// <summary>Only makes sure the static additional scene is loaded.</summary>
public class ZSSceneAttacherDefault : CSceneAttacherBase
{
    protected override void OnAwake()
    {
        base.OnAwake();
        ProtSceneAttacherLoad(null);
    }
}

/// <summary>Loads the static additional scene and then the scenes chosen for this scene, in order.</summary>
public class ZSSceneAttacherVelloMain : CSceneAttacherBase
{
    public enum EAttacherScene
    {
        ZSSceneDynamicAdditonalObject = 0,
    }

    public List<EAttacherScene> AdditionalScene = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        var listName = new List<string>(AdditionalScene.Count);
        foreach (var eScene in AdditionalScene) listName.Add(eScene.ToString());
        ProtSceneAttacherLoad(listName);
    }
}
