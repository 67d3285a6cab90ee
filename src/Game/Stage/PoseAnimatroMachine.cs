using Motra.Animation;

namespace Salovy.Game.Stage;

/// <summary>The pose stage's report of its customer's states.</summary>
public class PoseAnimatroMachine : StateMachineBehaviour
{
}
