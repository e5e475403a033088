using System.Numerics;

namespace Bedlock.Engine.Animation;

/// <summary>The local pose a transform track moves around.</summary>
internal readonly record struct TransformPose(Vector3 Position, float Angle, Vector3 Scale);
