namespace Vellomar.Engine;

/// <summary>A component called once per frame.</summary>
public interface IUpdate
{
    /// <summary>Runs every frame while the component is enabled and its object active.</summary>
    void Update();
}

/// <summary>A component called once per physics step.</summary>
public interface IFixedUpdate
{
    /// <summary>Runs before each physics step while the component is enabled and its object active.</summary>
    void FixedUpdate();
}

/// <summary>A component called once per frame after every update, delayed call and routine step.</summary>
public interface ILateUpdate
{
    /// <summary>Runs late in every frame while the component is enabled and its object active.</summary>
    void LateUpdate();
}

/// <summary>A component told when the application window gains or loses focus.</summary>
public interface IFocusHandler
{
    /// <summary>Called with true when focus is gained and false when it is lost.</summary>
    void OnApplicationFocus(bool hasFocus);
}
