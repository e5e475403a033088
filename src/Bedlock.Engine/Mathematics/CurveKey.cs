namespace Bedlock.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>. Tangents are slopes (value per unit of time) so an
/// authored overshoot survives a change of the curve's time span.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
