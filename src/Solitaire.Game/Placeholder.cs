namespace Solitaire.Game;
