/*
 * Dynamic bodies take gravity, forces and drag in Rigidbody2D.Step; Kinematic ones skip them.
 */
namespace Bubblefall.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic }
