namespace Foundry.Engine.Core;

// The hooks a component takes part in are found by the interfaces it implements.
// Order within one frame is documented on GameLoop.

/// <summary>Runs once when the component's object is first active in the hierarchy; during a scene build, after every object of the scene exists.</summary>
public interface IAwake { void Awake(); }

/// <summary>Runs once before the component's first frame, after every Awake of its scene.</summary>
public interface IStart { void Start(); }

/// <summary>Runs once per frame while the component is enabled and its object active.</summary>
public interface IUpdate { void Update(); }

/// <summary>Runs once per fixed step of 0.02 s of game time.</summary>
public interface IFixedUpdate { void FixedUpdate(); }

/// <summary>Runs once per frame after the routines resumed.</summary>
public interface ILateUpdate { void LateUpdate(); }

/// <summary>Runs when the component becomes enabled and active, and when it stops being so.</summary>
public interface IEnableHandler
{
    void OnEnable();
    void OnDisable();
}

/// <summary>Runs when the component or its object is destroyed.</summary>
public interface IDestroyHandler { void OnDestroy(); }

/// <summary>The application lost (true) or regained (false) the foreground.</summary>
public interface IApplicationPause { void OnApplicationPause(bool paused); }

/// <summary>The application gained (true) or lost (false) the input focus.</summary>
public interface IApplicationFocus { void OnApplicationFocus(bool focused); }

/// <summary>The application is about to end its session.</summary>
public interface IApplicationQuit { void OnApplicationQuit(); }
