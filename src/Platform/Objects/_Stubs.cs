/*
 * Declares plain GameObject and Transform classes and a Collider without members.
 */
namespace Platform;
public class GameObject { public string name; public Transform transform; }
public class Transform { }
public class Collider : Component { }
