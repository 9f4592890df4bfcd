namespace Overtake.Platform.Input;

/// <summary>Keyboard keys the game and the menus use (values are the window library's key codes).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Space bar.</summary>
    Space = 32,
    /// <summary>Apostrophe.</summary>
    Apostrophe = 39,
    /// <summary>Comma.</summary>
    Comma = 44,
    /// <summary>Minus.</summary>
    Minus = 45,
    /// <summary>Period.</summary>
    Period = 46,
    /// <summary>Slash.</summary>
    Slash = 47,
    /// <summary>Digit 0.</summary>
    D0 = 48,
    /// <summary>Digit 1.</summary>
    D1 = 49,
    /// <summary>Digit 2.</summary>
    D2 = 50,
    /// <summary>Digit 3.</summary>
    D3 = 51,
    /// <summary>Digit 4.</summary>
    D4 = 52,
    /// <summary>Digit 5.</summary>
    D5 = 53,
    /// <summary>Digit 6.</summary>
    D6 = 54,
    /// <summary>Digit 7.</summary>
    D7 = 55,
    /// <summary>Digit 8.</summary>
    D8 = 56,
    /// <summary>Digit 9.</summary>
    D9 = 57,
    /// <summary>A.</summary>
    A = 65,
    /// <summary>B.</summary>
    B = 66,
    /// <summary>C.</summary>
    C = 67,
    /// <summary>D.</summary>
    D = 68,
    /// <summary>E.</summary>
    E = 69,
    /// <summary>F.</summary>
    F = 70,
    /// <summary>G.</summary>
    G = 71,
    /// <summary>H.</summary>
    H = 72,
    /// <summary>I.</summary>
    I = 73,
    /// <summary>J.</summary>
    J = 74,
    /// <summary>K.</summary>
    K = 75,
    /// <summary>L.</summary>
    L = 76,
    /// <summary>M.</summary>
    M = 77,
    /// <summary>N.</summary>
    N = 78,
    /// <summary>O.</summary>
    O = 79,
    /// <summary>P.</summary>
    P = 80,
    /// <summary>Q.</summary>
    Q = 81,
    /// <summary>R.</summary>
    R = 82,
    /// <summary>S.</summary>
    S = 83,
    /// <summary>T.</summary>
    T = 84,
    /// <summary>U.</summary>
    U = 85,
    /// <summary>V.</summary>
    V = 86,
    /// <summary>W.</summary>
    W = 87,
    /// <summary>X.</summary>
    X = 88,
    /// <summary>Y.</summary>
    Y = 89,
    /// <summary>Z.</summary>
    Z = 90,
    /// <summary>Escape.</summary>
    Escape = 256,
    /// <summary>Enter.</summary>
    Enter = 257,
    /// <summary>Tab.</summary>
    Tab = 258,
    /// <summary>Backspace.</summary>
    Backspace = 259,
    /// <summary>Insert.</summary>
    Insert = 260,
    /// <summary>Delete.</summary>
    Delete = 261,
    /// <summary>Right arrow.</summary>
    Right = 262,
    /// <summary>Left arrow.</summary>
    Left = 263,
    /// <summary>Down arrow.</summary>
    Down = 264,
    /// <summary>Up arrow.</summary>
    Up = 265,
    /// <summary>Page up.</summary>
    PageUp = 266,
    /// <summary>Page down.</summary>
    PageDown = 267,
    /// <summary>Home.</summary>
    Home = 268,
    /// <summary>End.</summary>
    End = 269,
    /// <summary>F1.</summary>
    F1 = 290,
    /// <summary>F2.</summary>
    F2 = 291,
    /// <summary>F3.</summary>
    F3 = 292,
    /// <summary>F4.</summary>
    F4 = 293,
    /// <summary>F5.</summary>
    F5 = 294,
    /// <summary>F6.</summary>
    F6 = 295,
    /// <summary>F7.</summary>
    F7 = 296,
    /// <summary>F8.</summary>
    F8 = 297,
    /// <summary>F9.</summary>
    F9 = 298,
    /// <summary>F10.</summary>
    F10 = 299,
    /// <summary>F11.</summary>
    F11 = 300,
    /// <summary>F12.</summary>
    F12 = 301,
    /// <summary>Left shift.</summary>
    LeftShift = 340,
    /// <summary>Left control.</summary>
    LeftControl = 341,
    /// <summary>Left alt.</summary>
    LeftAlt = 342,
    /// <summary>Right shift.</summary>
    RightShift = 344,
    /// <summary>Right control.</summary>
    RightControl = 345,
    /// <summary>Right alt.</summary>
    RightAlt = 346,
}
