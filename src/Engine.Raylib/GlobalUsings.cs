// Inside namespace Engine.Raylib the name "Raylib" is this namespace, and "Color" is the engine's.
global using RL = Raylib_cs.Raylib;
global using RColor = Raylib_cs.Color;
