namespace Vellomar.Engine;

/// <summary>A scene builder in steps: each <c>yield return</c> ends a step and says how far the build has got, from 0
/// to 1.</summary>
public delegate IEnumerable<float> SceneSteps(World world);
