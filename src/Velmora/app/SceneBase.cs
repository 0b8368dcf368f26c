namespace Velmora.App;

/// <summary>Base of the title and battle controllers: which scene they run.</summary>
public abstract class SceneBase : Behaviour
{
    protected SceneType m_sceneType;

    public void SetSceneType(SceneType sceneType) => m_sceneType = sceneType;

    public SceneType GetSceneType() => m_sceneType;

    public virtual void OnEnterScene() { }

    public virtual void OnExitScene() { }
}
